/// <summary>The HUD's weapon bar: one panel of weapon buttons per group.</summary>
public sealed partial class UIWeaponsPanel : Component
{
    /// <summary>The four groups of the weapon bar, in the order of its buttons.</summary>
    public enum GroupName
    {
        Explosives = 0,
        Guns = 1,
        Advanced = 2,
        Misc = 3,
    }
}
