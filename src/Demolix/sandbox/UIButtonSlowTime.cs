/// <summary>The slow-time button: asks for slow motion at normal speed and for normal speed otherwise.</summary>
public sealed class UIButtonSlowTime : UIButton
{
    public override void OnButtonPressed()
    {
        base.OnButtonPressed();
        if (UI.instance.IsAlive())
        {
            UI.instance.OnButtonClickSlowTime();
        }
    }
}
