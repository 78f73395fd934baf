using Platform;

namespace Demolix;

/// <summary>
/// On the laser's spark effect at the aim point: every struck object takes the strike through the first matching
/// receiver: a voxel wall is carved, a breakable breaks, a glass pane cracks, any other body is pushed.
/// </summary>
public class LaserImpact : Component
{
    /// <summary>Strength of one particle strike.</summary>
    public float _laserForce = 500f;

    /// <summary>Radius of the push of one strike.</summary>
    public float _laserImpactRadius = 10f;

    private readonly Collider[] _walls = new Collider[8];

    protected override void OnParticleCollision(GameObject other)
    {
        var position = Transform.Position;
        if (other.Layer == DeformableSurface.deformableSurfaceLayer)
        {
            var count = Physics.OverlapSphereNonAlloc(position, 1f, _walls, 1 << DeformableSurface.deformableSurfaceLayer);
            for (var i = 0; i < count; i++)
            {
                var wall = _walls[i];
                _walls[i] = null!;
                if (wall.IsAlive())
                {
                    wall.GetComponent<VoxelWall>()?.RemoveTerrain(position, 1f, 0.3f);
                }
            }
        }
        else if (other.Layer == Breakable.breakableObjectLayer)
        {
            other.GetComponent<Breakable>()?.Break(_laserForce);
        }
        else if (other.CompareTag("Glass"))
        {
            other.GetComponent<BreakableSurface>()?.Break(other.Transform.Position, position, 0.3f, 0.1f, false);
        }
        else
        {
            // Dummy parts are pushed like any body until characters take laser strikes themselves.
            other.GetComponent<Rigidbody>()?.AddExplosionForce(_laserForce, position, _laserImpactRadius, 0f, ForceMode.Force);
        }
    }
}
