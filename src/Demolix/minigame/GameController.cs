namespace Balloon_Pop;

/// <summary>
/// The rules of one shooting-gallery game: score, lives and whether a game is running. It only reacts to events (the
/// start button, popped balloons, danger zones, struck spawn points, a watched rewarded video) and announces every
/// change, so the HUD and the spawner never read it while it changes.
/// </summary>
public sealed class GameController : Component
{
    /// <summary>The layer of the spawn points: balloons leave them without touching them.</summary>
    public const int SpawnerLayer = 18;

    /// <summary>The layer of the balloons: they rise through each other.</summary>
    public const int BalloonLayer = 19;

    public enum GameState
    {
        ACTIVE = 0,
        NOT_ACTIVE = 1,
    }

    public delegate void GameStartedHandler();

    public delegate void ScoreChangedHandler(int value);

    public delegate void LivesChangedHandler(int value);

    public delegate void GameEndedHandler();

    public static event GameStartedHandler? onGameStartedE;

    public static event ScoreChangedHandler? onScoreChangedE;

    public static event LivesChangedHandler? onLivesChangedE;

    public static event GameEndedHandler? onGameEndedE;

    public static GameController? instance;

    public GameState _gameState = GameState.NOT_ACTIVE;

    public int _startingLives = 3;

    public int Score { get; set; }

    public int Lives { get; set; }

    protected override void Awake()
    {
        instance = this;
        Platform.Physics.Physics.IgnoreLayerCollision(SpawnerLayer, BalloonLayer);
        Platform.Physics.Physics.IgnoreLayerCollision(BalloonLayer, BalloonLayer);
    }

    protected override void OnEnable()
    {
        UIButtonStartGame.onStartGameE += StartGame;
        Balloon.onBalloonPoppedE += BalloonPopped;
        Spawner.onSpawnerAttackedE += SpawnerAttacked;
        DangerZone.onBalloonPoppedE += RemoveLife;
        AdController.onAdFinishedE += ContinueGame;
    }

    protected override void OnDisable()
    {
        UIButtonStartGame.onStartGameE -= StartGame;
        Balloon.onBalloonPoppedE -= BalloonPopped;
        Spawner.onSpawnerAttackedE -= SpawnerAttacked;
        DangerZone.onBalloonPoppedE -= RemoveLife;
        AdController.onAdFinishedE -= ContinueGame;
    }

    private void StartGame()
    {
        Score = 0;
        Lives = _startingLives;
        onScoreChangedE?.Invoke(Score);
        onLivesChangedE?.Invoke(Lives);
        _gameState = GameState.ACTIVE;
        onGameStartedE?.Invoke();
    }

    private void ContinueGame()
    {
        Lives += 1;
        onLivesChangedE?.Invoke(Lives);
        _gameState = GameState.ACTIVE;
        onGameStartedE?.Invoke();
    }

    private void BalloonPopped(int value)
    {
        Score += value;
        onScoreChangedE?.Invoke(Score);
    }

    private void RemoveLife()
    {
        Lives -= 1;
        onLivesChangedE?.Invoke(Lives);
        if (Lives <= 0)
        {
            EndGame();
        }
    }

    private void SpawnerAttacked()
    {
        Lives = 0;
        onLivesChangedE?.Invoke(Lives);
        EndGame();
    }

    private void EndGame()
    {
        _gameState = GameState.NOT_ACTIVE;
        onGameEndedE?.Invoke();
    }
}
