/*
 * Sweeps an effect's particles against the physics world on each fixed step that finds it
 * unpaused, with collision enabled and particles alive. CheckCollisions casts a ray per followed
 * particle and rewrites the shared buffer in place, while Remember gathers the distinct objects
 * struck. ReportStruck sends the messages only after the sweep, so handlers that emit or clear
 * particles cannot disturb the loop.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Particles;

public sealed partial class ParticleSystem
{
    private const int MaxStruckPerStep = 32;

    [NonSerialized]
    private readonly GameObject?[] _struck = new GameObject?[MaxStruckPerStep];
    private int _struckCount;

    /// <summary>
    /// Follows each particle from where the last step left it to where it is now; a struck particle bounces or
    /// dies. Each struck object is reported once per step to the components of this effect's object.
    /// </summary>
    private void CheckCollisions()
    {
        var query = ParticlePhysics.Raycast;
        if (query == null)
        {
            return;
        }

        var c = _collision;
        var p = _particles;
        var t = Transform;
        var origin = t.Position;
        var rotation = t.Rotation;
        var local = _main.SimulationSpace == ParticleSimulationSpace.Local;
        var toLocal = Quaternion.Inverse(rotation);
        ParticleCollisionBudget.Claim(p.Count);
        // Runs backwards because RemoveAt moves the last particle into the freed slot; that one
        // has already been handled.
        for (var i = p.Count - 1; i >= 0; i--)
        {
            if (!ParticleCollisionBudget.Follows(i))
            {
                continue;
            }

            var now = WorldPosition(i, origin, rotation);
            var from = p.LastChecked[i];
            var path = now - from;
            var length = path.Length();
            // Stored even on a miss, so the next ray starts here; skipped particles keep their
            // older point and cast a longer ray later.
            p.LastChecked[i] = now;
            if (length < 1e-6f || !query(from, path / length, length, c.CollidesWith, out var hit))
            {
                continue;
            }

            Remember(hit.GameObject);
            p.Age[i] += p.Lifetime[i] * Mathf.Clamp01(c.LifetimeLoss);
            if (c.KillOnCollision || p.Age[i] >= p.Lifetime[i])
            {
                p.RemoveAt(i);
                continue;
            }

            var v = WorldVelocity(i, rotation);
            var into = Vector3.Dot(v, hit.Normal) * hit.Normal;
            // With normal (0,1,0), Bounce 0.5 and Dampen 0.1, velocity (3,-4,0) reflects to
            // (3,2,0), then slows to (2.7,1.8,0).
            v = (v - into - (into * c.Bounce)) * (1f - Mathf.Clamp01(c.Dampen));
            var rest = hit.Point + (hit.Normal * c.RadiusScale);
            p.LastChecked[i] = rest;
            p.Position[i] = local ? Vector3.Transform(rest - origin, toLocal) : rest;
            p.Velocity[i] = local ? Vector3.Transform(v, toLocal) : v;
        }

        ReportStruck();
    }

    private void Remember(GameObject go)
    {
        for (var i = 0; i < _struckCount; i++)
        {
            if (ReferenceEquals(_struck[i], go))
            {
                return;
            }
        }

        // Further objects go unreported once the array is full, though particles still bounce off
        // them.
        if (_struckCount < MaxStruckPerStep)
        {
            _struck[_struckCount++] = go;
        }
    }

    private void ReportStruck()
    {
        var send = _collision.SendCollisionMessages;
        for (var i = 0; i < _struckCount; i++)
        {
            var go = _struck[i];
            _struck[i] = null;
            // Checked for each message, since an earlier handler may have destroyed the struck
            // object or this effect.
            if (send && go.IsAlive() && !IsDestroyed)
            {
                Engine.Send(GameObject, ComponentMessage.ParticleCollision, go);
            }
        }

        _struckCount = 0;
    }
}
