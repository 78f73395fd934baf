using System.Globalization;

namespace Balloon_Pop;

/// <summary>The ammunition label. The gallery's gun never runs dry, so it reads 0 of infinity for the whole visit.</summary>
public sealed class UIAmmo : Component
{
    public const string AmmoFormat = "{0} / {1}";

    public const string Unlimited = "\u221E";

    public Text? _ammoTxt;

    protected override void Awake() => SetAmmoText(0);

    private void SetAmmoText(int ammo)
    {
        if (_ammoTxt != null)
        {
            _ammoTxt.Value = string.Format(CultureInfo.InvariantCulture, AmmoFormat, ammo, Unlimited);
        }
    }
}
