namespace Demolix;

/// <summary>The graphics button: each press steps the quality level; its pips show the level in force.</summary>
public class UIButtonGraphics : UIButton
{
    public delegate void UIButtonGraphicsHandler();

    public static event UIButtonGraphicsHandler? onButtonPressedE;

    /// <summary>One pip per level, lowest first.</summary>
    public Image?[] _graphicsPip = [];

    public Sprite? _graphicsOn;

    public Sprite? _graphicsOff;

    protected override void OnEnable() => GraphicsController.onGraphicsChangedE += GraphicsChanged;

    protected override void OnDisable() => GraphicsController.onGraphicsChangedE -= GraphicsChanged;

    public void GraphicsChanged(int _graphicsLevel) => LightPips(_graphicsPip, _graphicsOn, _graphicsOff, _graphicsLevel);

    public override void OnButtonPressed()
    {
        base.OnButtonPressed();
        onButtonPressedE?.Invoke();
    }

    /// <summary>Pip i shows <paramref name="on"/> up to and including the level, <paramref name="off"/> above it.</summary>
    public static void LightPips(IReadOnlyList<Image?> pips, Sprite? on, Sprite? off, int level)
    {
        for (var i = 0; i < pips.Count; i++)
        {
            if (pips[i].IsAlive())
            {
                pips[i]!.Sprite = i <= level ? on : off;
            }
        }
    }
}
