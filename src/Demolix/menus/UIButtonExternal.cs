/// <summary>A button that asks for one outside page to be opened.</summary>
public sealed class UIButtonExternal : UIButton
{
    public delegate void UIButtonExternalPressedHandler(ExternalLinksController.ExternalLink externalLink);

    public static event UIButtonExternalPressedHandler? onButtonPressedE;

    public ExternalLinksController.ExternalLink externalLink;

    public override void OnButtonPressed()
    {
        base.OnButtonPressed();
        onButtonPressedE?.Invoke(externalLink);
    }
}
