/*
 * Frame step of the effect, driven by LateUpdate. Advance ages and moves the living particles,
 * EmitOverTime turns the elapsed time into a count from rate and bursts, and EmitNow fills that
 * many buffer slots. _time and _rateDebt carry the loop position and the unemitted fraction of a
 * particle from frame to frame. Positions and velocities are stored in the frame SimulationSpace
 * names, and WorldPosition and WorldVelocity convert them for callers.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>One frame of the effect: age and move the particles, then emit for the time that passed.</summary>
    internal void Simulate(float dt)
    {
        if (dt > 0)
        {
            // Runs before emission, so newborn particles are first aged and moved in the next
            // frame.
            Advance(dt);
            if (_emitting)
            {
                EmitOverTime(dt);
            }
        }

        // Also reached when dt is zero, so an effect stopped while time stands still can finish.
        FinishIfDone();
    }

    private void Advance(float dt)
    {
        var p = _particles;
        var gravity = ParticlePhysics.CurrentGravity * _main.GravityModifier;
        if (_main.SimulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero)
        {
            // Local velocities turn with the object, so gravity is turned the opposite way to keep
            // pulling along its world direction.
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        }

        var dv = gravity * dt;
        for (var i = p.Count - 1; i >= 0; i--)
        {
            var age = p.Age[i] + dt;
            if (age >= p.Lifetime[i])
            {
                p.RemoveAt(i);
                continue;
            }

            p.Age[i] = age;
            // The new velocity, not the old one, moves the particle in this frame.
            var v = p.Velocity[i] + dv;
            p.Velocity[i] = v;
            p.Position[i] += v * dt;
        }
    }

    private void EmitOverTime(float dt)
    {
        // The floor keeps the loop below finite: with a zero duration, subtracting it would never
        // bring the end time down.
        var duration = MathF.Max(0.0001f, _main.Duration);
        var from = _time;
        var to = from + dt;
        var n = 0;
        // Each pass closes one loop. With duration 1, _time 0.9 and dt 0.3, bursts are counted
        // over [0.9, 1) and then over [0, 0.2).
        while (to >= duration)
        {
            n += BurstsBetween(from, duration, duration);
            if (!_main.Looping)
            {
                _time = duration;
                _emitting = false;
                // A one-shot earns rate particles only for the part of the frame before its end.
                EmitNow(n + RateCount(duration - from));
                return;
            }

            to -= duration;
            from = 0;
        }

        n += BurstsBetween(from, to, duration);
        _time = to;
        EmitNow(n + RateCount(dt));
    }

    private int RateCount(float seconds)
    {
        if (!_emission.Enabled || _emission.RateOverTime <= 0)
        {
            return 0;
        }

        // At rate 10 and 0.016 s a frame adds 0.16, so the seventh reaches 1.12, emits one
        // particle and carries 0.12 over.
        _rateDebt += _emission.RateOverTime * seconds;
        var whole = (int)_rateDebt;
        _rateDebt -= whole;
        return whole;
    }

    /// <summary>Particles of the burst firings at loop times in [from, to).</summary>
    private int BurstsBetween(float from, float to, float duration)
    {
        var e = _emission;
        if (!e.Enabled)
        {
            return 0;
        }

        var total = 0;
        for (var b = 0; b < e.BurstCount; b++)
        {
            var burst = e.GetBurst(b);
            var interval = burst.Interval > 0 ? burst.Interval : 0;
            // Zero cycles repeat until the window or loop ends. With no interval either, the
            // firing time would never advance, so the check below stops after the first.
            var cycles = burst.Cycles > 0 ? burst.Cycles : int.MaxValue;
            for (var k = 0; k < cycles; k++)
            {
                var at = burst.Time + (k * interval);
                if (at >= to || at >= duration || (k > 0 && interval == 0 && burst.Cycles <= 0))
                {
                    break;
                }

                // Earlier firings are stepped over, not replayed. Time 0.5, Interval 0.2 and 3
                // cycles fire at 0.5, 0.7 and 0.9, of which the window [0.6, 0.8) counts only 0.7.
                if (at >= from && Fires(burst.Probability))
                {
                    total += burst.Count;
                }
            }
        }

        return total;
    }

    private static bool Fires(float probability) => probability >= 1f || (probability > 0f && Rand.Value < probability);

    private void EmitNow(int count)
    {
        var p = _particles;
        // Must precede the writes below, as it grows the arrays. Particles over the cap are
        // dropped, not owed to a later frame.
        count = p.Reserve(count, _main.MaxParticles);
        if (count <= 0)
        {
            return;
        }

        var m = _main;
        var world = m.SimulationSpace == ParticleSimulationSpace.World;
        var t = Transform;
        var origin = t.Position;
        var rotation = t.Rotation;
        for (var n = 0; n < count; n++)
        {
            // The slot may hold a dead particle's values, so every array has to be written here.
            var i = p.Count++;
            _shape.Sample(out var pos, out var dir);
            var velocity = dir * m.StartSpeed.Evaluate();
            var worldPos = origin + Vector3.Transform(pos, rotation);
            if (world)
            {
                pos = worldPos;
                velocity = Vector3.Transform(velocity, rotation);
            }

            p.Position[i] = pos;
            p.Velocity[i] = velocity;
            // Kept in world space in both simulation spaces, so the first collision ray starts at
            // the birth point.
            p.LastChecked[i] = worldPos;
            p.Age[i] = 0;
            // The minimum keeps the division by Lifetime in Appearance away from zero.
            p.Lifetime[i] = MathF.Max(1e-4f, m.StartLifetime.Evaluate());
            p.StartSize[i] = m.StartSize.Evaluate();
            p.StartColor[i] = m.StartColor.Evaluate();
        }
    }

    /// <summary>World position of particle <paramref name="i"/>.</summary>
    internal Vector3 WorldPosition(int i, in Vector3 origin, in Quaternion rotation) =>
        _main.SimulationSpace == ParticleSimulationSpace.World
            ? _particles.Position[i]
            : origin + Vector3.Transform(_particles.Position[i], rotation);

    /// <summary>
    /// Only the rotation is applied; the object's own movement is not added.
    /// </summary>
    internal Vector3 WorldVelocity(int i, in Quaternion rotation) =>
        _main.SimulationSpace == ParticleSimulationSpace.World
            ? _particles.Velocity[i]
            : Vector3.Transform(_particles.Velocity[i], rotation);

    /// <summary>Size and colour of particle <paramref name="i"/> at its age.</summary>
    internal void Appearance(int i, out float size, out Color color)
    {
        var p = _particles;
        // Stays below 1, because particles whose age reaches their lifetime are removed.
        var t = p.Age[i] / p.Lifetime[i];
        size = p.StartSize[i];
        color = p.StartColor[i];
        if (_sizeOverLifetime.Enabled)
        {
            size *= _sizeOverLifetime.Size.Evaluate(t);
        }

        if (_colorOverLifetime.Enabled)
        {
            color *= _colorOverLifetime.Color.Evaluate(t);
        }
    }
}
