using Demolix;
using Demolix.Content;

/// <summary>
/// What outlives every scene: the effect pools with the scene flow on the same object, the language, the review
/// prompt, the fade overlay and the review card. Every scene builder asks for them; the first scene of a run makes
/// them, later ones find them.
/// </summary>
public sealed class GameServices : Component
{
    public static GameServices? instance { get; private set; }

    /// <summary>
    /// Makes the run's services unless they exist. The weapons' effects and the templates given are pooled at start
    /// when this call makes the pools; once the pools exist, any other template is given its pool on first use.
    /// </summary>
    public static void Ensure(IEnumerable<Poolable>? poolables = null)
    {
        if (instance.IsAlive())
        {
            return;
        }

        // The first scene of a run starts it, long before a first shot can be fired.
        BlastWarmUp.Start();
        AudioSetting.Restore();
        var root = new GameObject("Game Services");
        instance = root.AddComponent<GameServices>();
        var pools = root.AddComponent<ObjectPoolManager>();

        // The weapons' effects are made once per run; pooling them here, whichever scene comes first, means the
        // sandbox's first shots clone nothing even though its own pool registry gives way to this one.
        foreach (var template in WeaponTable.Current.Pooled.Concat(poolables ?? []))
        {
            if (template != null && !pools.poolables.Contains(template))
            {
                pools.poolables.Add(template);
            }
        }

        root.AddComponent<MenuController>();
        root.AddComponent<LocalisationController>();
        root.AddComponent<RatingController>();
        Fade();
        ReviewCardLayout.Build();
    }

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    private static void Fade()
    {
        var canvas = MenuWidgets.Canvas("Fade", 1000);
        var black = MenuWidgets.Stretch(canvas.Transform, "Black").GameObject.AddComponent<Image>();
        black.Color = Color.Black;
        var fade = canvas.GameObject.AddComponent<FadeTransition>();
        fade._black = black;
    }
}
