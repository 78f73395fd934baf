using System.Collections;

namespace Balloon_Pop;

/// <summary>
/// Releases balloons from the spawn points while a game runs: one at once when the game starts, then one after each
/// random wait of game time.
/// </summary>
public sealed class SpawnController : Component
{
    public List<Spawner> _spawners = [];

    public GameObject? _balloon;

    public float _minSpawnTimer = 4f;

    public float _maxSpawnTimer = 10f;

    public Routine? SpawnBalloonRoutine;

    protected override void Awake()
    {
        _spawners.Clear();
        _spawners.AddRange(FindObjectsByType<Spawner>());
    }

    protected override void OnEnable()
    {
        GameController.onGameStartedE += StartSpawning;
        GameController.onGameEndedE += StopSpawning;
    }

    protected override void OnDisable()
    {
        GameController.onGameStartedE -= StartSpawning;
        GameController.onGameEndedE -= StopSpawning;
    }

    private void StartSpawning()
    {
        // A continue starts the game again while no routine runs; a second start never doubles the balloons.
        StopSpawning();
        SpawnBalloonRoutine = StartCoroutine(SpawnBalloon());
    }

    private void StopSpawning()
    {
        if (SpawnBalloonRoutine != null)
        {
            StopCoroutine(SpawnBalloonRoutine);
            SpawnBalloonRoutine = null;
        }
    }

    private IEnumerator SpawnBalloon()
    {
        var spawner = GetSpawner();
        if (spawner == null || _balloon == null)
        {
            yield break;
        }

        spawner.Spawn(_balloon);
        yield return new WaitForSeconds(Rand.Range(_minSpawnTimer, _maxSpawnTimer));
        SpawnBalloonRoutine = StartCoroutine(SpawnBalloon());
    }

    /// <summary>A spawn point drawn uniformly among those still standing; struck ones are dropped for good.</summary>
    private Spawner? GetSpawner()
    {
        _spawners.RemoveAll(s => !s.IsAlive());
        return _spawners.Count == 0 ? null : _spawners[Rand.Range(0, _spawners.Count)];
    }
}
