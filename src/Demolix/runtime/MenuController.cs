using System.Collections;

/// <summary>
/// Carries out scene requests: slow motion ends, the screen darkens, and the requested scene replaces the current one
/// and comes up out of black (the effect pools take back whatever is still out when it loads).
/// </summary>
public sealed class MenuController : Component
{
    public enum SceneName
    {
        Demolix = 0,
        MiniGame = 1,
        Menu = 2,
    }

    public delegate void SceneChangedHandler();

    /// <summary>Raised once each time the sandbox scene is requested (the review prompt counts these).</summary>
    public static event SceneChangedHandler? onSceneChangedE;

    public string _demolixScene = Demolix.GameScenes.Sandbox;
    public string _miniGameScene = Demolix.GameScenes.MiniGame;
    public string _menuGameScene = Demolix.GameScenes.Menu;

    /// <summary>Shown in place of a scene this build does not have yet, so no button leads to a crash.</summary>
    public string _comingSoonScene = Demolix.GameScenes.ComingSoon;

    private readonly WaitForEndOfFrame _sceneWait = WaitForEndOfFrame.Instance;
    private bool _loadingScene;

    public bool IsLoadingScene => _loadingScene;

    protected override void OnEnable()
    {
        UIButtonSceneLoader.onButtonPressedE += LoadScene;
        UIButtonExit.onButtonPressedE += ExitApplication;
    }

    protected override void OnDisable()
    {
        UIButtonSceneLoader.onButtonPressedE -= LoadScene;
        UIButtonExit.onButtonPressedE -= ExitApplication;
    }

    private void LoadScene(SceneName sceneName)
    {
        // Slow motion ends with every request, even one that is ignored because a load is already under way.
        Time.TimeScale = 1f;
        if (!_loadingScene)
        {
            StartCoroutine(TransitionToScene(sceneName));
        }
    }

    private static void ExitApplication() => Application.Quit();

    private static void RequestReview() => onSceneChangedE?.Invoke();

    private IEnumerator TransitionToScene(SceneName sceneName)
    {
        _loadingScene = true;
        var fade = FadeTransition.Instance;
        if (fade.IsAlive())
        {
            fade.StartFade();
            while (fade.IsAlive() && fade.CheckFade())
            {
                yield return _sceneWait;
            }
        }

        _loadingScene = false;
        switch (sceneName)
        {
            case SceneName.Demolix:
                SceneManager.LoadScene(Resolve(_demolixScene));
                RequestReview();
                break;
            case SceneName.MiniGame:
                SceneManager.LoadScene(Resolve(_miniGameScene));
                break;
            case SceneName.Menu:
                SceneManager.LoadScene(Resolve(_menuGameScene));
                break;
        }
    }

    private string Resolve(string scene)
    {
        if (SceneManager.IsRegistered(scene))
        {
            return scene;
        }

        Log.Warning($"Scene '{scene}' is not part of this build; showing '{_comingSoonScene}' instead.");
        return _comingSoonScene;
    }
}
