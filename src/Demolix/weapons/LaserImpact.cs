using System.Numerics;

namespace Demolix;

/// <summary>
/// On the laser's spark effect at the aim point: every struck object takes the strike through the first matching
/// receiver: a voxel wall is carved, a breakable breaks, a glass pane cracks, a dummy's part (or the part behind a
/// standing dummy's body) hands the strike to its dummy as a blast, any other body is pushed.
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
        var receiver = Receiver.OfStrike(other);
        if (receiver.Kind == ReceiverKind.Wall)
        {
            CarveWalls(position);
            return;
        }

        switch (receiver.Target)
        {
            case Breakable breakable:
                breakable.Break(_laserForce);
                break;
            case BreakableSurface pane:
                pane.Break(other.Transform.Position, position, 0.3f, 0.1f, false);
                break;
            case CharacterComponent part:
                part.LaserImpact(_laserForce, position, _laserImpactRadius);
                break;
            case Character dummy:
                // A standing dummy's body wraps its limbs: the sparks strike the part behind the point they reach.
                dummy.PartAt(position, Transform.Forward)?.LaserImpact(_laserForce, position, _laserImpactRadius);
                break;
            case Rigidbody body:
                body.AddExplosionForce(_laserForce, position, _laserImpactRadius, 0f, ForceMode.Force);
                break;
        }
    }

    private void CarveWalls(Vector3 position)
    {
        var count = Physics.OverlapSphereNonAlloc(position, 1f, _walls, 1 << DeformableSurface.deformableSurfaceLayer);
        for (var i = 0; i < count; i++)
        {
            var wall = _walls[i];
            _walls[i] = null!;
            if (wall.IsAlive() && wall.TryGetComponent<VoxelWall>(out var voxels))
            {
                // The sparks are born short of the face, and the first solid samples lie a whole cell (the
                // brush radius) behind a flat face: centred on the face a strike could never hole a fresh
                // wall. Half a cell past the face, down the beam, it bites into the layer behind it.
                var cell = Vector3.Dot(Vector3.Abs(Transform.Forward), voxels.Transform.LossyScale);
                voxels.RemoveTerrain(position + (Transform.Forward * (LaserWeapon.ImpactStandoff + (0.5f * cell))), 1f, 0.3f);
            }
        }
    }
}
