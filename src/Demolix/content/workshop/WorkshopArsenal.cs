using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// The thrown and field weapons in the workshop, on the keys after the guns: 7 grenade, 8 sticky charge, 9 remote
/// charge, 0 impact charge, Q thrown black hole, W black hole, E laser, R earthquake; D sets off the remote charges.
/// </summary>
public static class WorkshopArsenal
{
    public const string Help = "7 Grenade   8 Sticky   9 Remote (D detonates)   0 Impact   Q Thrown black hole   W Black hole   E Laser   R Earthquake";

    public static readonly string[] Names =
        ["Grenade", "Sticky charge", "Remote charge", "Impact charge", "Thrown black hole", "Black hole", "Laser", "Earthquake"];

    private const float HelpLineHeight = 26f;

    /// <summary>Adds the weapons to the keys' list and the second help line under the first.</summary>
    public static void Build(WorkshopKeys keys, Canvas canvas)
    {
        Weapon[] weapons =
        [
            ChargeSounds.WithFuse(ThrowableWeapons.Grenade()),
            ChargeSounds.WithFuse(ThrowableWeapons.StickyCharge()),
            ChargeSounds.WithBeep(ThrowableWeapons.RemoteCharge()),
            ThrowableWeapons.ImpactCharge(),
            ThrowableWeapons.ThrownBlackHole(),
            FieldWeapons.BlackHole(),
            FieldWeapons.Laser(),
            FieldWeapons.Earthquake(),
        ];
        keys._weapons = [.. keys._weapons, .. weapons];
        keys._names = [.. keys._names, .. Names];
        keys.GameObject.AddComponent<DetonateKey>();

        WorkshopServices.Label(canvas, "Help 2", new Vector2(16, -10 - HelpLineHeight), new Vector2(1250, 30), 20, new Color(1f, 0.97f, 0.9f, 0.95f)).Value = Help;
        if (keys._selectedLabel != null && keys._selectedLabel.TryGetComponent<RectTransform>(out var rect))
        {
            rect.AnchoredPosition -= new Vector2(0, HelpLineHeight);
        }
    }

    /// <summary>D presses the detonate button, as the HUD's would.</summary>
    private sealed class DetonateKey : Component
    {
        protected override void Update()
        {
            if (Input.GetKeyDown(Key.D))
            {
                UIButtonDetonate.Invoke();
            }
        }
    }
}
