/// <summary>A button that asks for a scene; the scene flow carries the request out.</summary>
public sealed class UIButtonSceneLoader : UIButton
{
    public delegate void UIButtonScenePressedHandler(MenuController.SceneName sceneName);

    public static event UIButtonScenePressedHandler? onButtonPressedE;

    public MenuController.SceneName sceneName;

    public override void OnButtonPressed()
    {
        base.OnButtonPressed();
        onButtonPressedE?.Invoke(sceneName);
    }
}
