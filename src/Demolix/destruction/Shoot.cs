using System.Numerics;

/// <summary>
/// A small shooter for trying glass by hand: while the primary button is held it fires a clone of
/// <see cref="Projectile"/> from <see cref="SpawnLocation"/> toward the point under the pointer, at most one every
/// <see cref="MinDelay"/> seconds.
/// </summary>
public sealed class Shoot : Component
{
    public GameObject? Projectile;

    public float MinDelay = 0.25f;

    public float InitialSpeed = 10f;

    public Transform? SpawnLocation;

    private float lastShot = -1000f;

    protected override void Update()
    {
        if (!Input.GetMouseButton(0) || Time.GameTime - lastShot < MinDelay || Projectile == null || SpawnLocation == null)
        {
            return;
        }

        lastShot = Time.GameTime;
        var shot = Instantiate(Projectile, SpawnLocation.Position, Quaternion.Identity);
        var camera = Camera.Main;
        if (camera.IsAlive() && Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit))
        {
            shot.Transform.LookAt(hit.Point);
        }

        if (shot.TryGetComponent<Rigidbody>(out var body))
        {
            body.Rotation = shot.Transform.Rotation;
            body.Velocity = shot.Transform.Forward * InitialSpeed;
        }
    }
}
