using System.Numerics;

namespace Balloon_Pop;

/// <summary>A spawn point: balloons leave it, and striking it during a game ends the game and wrecks it.</summary>
public sealed class Spawner : Component
{
    public delegate void SpawnerAttackedHandler();

    public static event SpawnerAttackedHandler? onSpawnerAttackedE;

    public GameObject? _spawnerAttackedEffect;

    public void Spawn(GameObject balloon) => Instantiate(balloon, Transform.Position, Quaternion.Identity);

    public void Hit()
    {
        if (GameController.instance == null || GameController.instance._gameState != GameController.GameState.ACTIVE)
        {
            return;
        }

        onSpawnerAttackedE?.Invoke();
        SpawnerAttacked();
    }

    private void SpawnerAttacked()
    {
        if (_spawnerAttackedEffect != null)
        {
            Instantiate(_spawnerAttackedEffect, Transform.Position, Quaternion.Identity);
        }

        Destroy(GameObject);
    }
}
