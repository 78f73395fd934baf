using System.Numerics;
using Demolix.Content;
using Xunit;
using Xunit.Abstractions;

namespace Demolix.Tests.Workshop;

/// <summary>
/// Each weapon used without a break in the workshop, turned on a crate, the brick wall, the standing dummy and a
/// glass pane in turn, as a player trying it out would: what it strikes reacts, its rounds all leave the muzzle and
/// come back to their pool, nothing piles up without bound and nothing falls out of the world.
/// </summary>
public sealed class WeaponSoakTests(ITestOutputHelper output)
{
    /// <summary>
    /// Weapon, seconds on each target, and the targets it must visibly affect: C crate (worn, broken or moved),
    /// W wall (carved), D dummy (hurt or collapsed), P pane (broken or moved).
    /// </summary>
    public static TheoryData<string, float, string> Weapons => new()
    {
        { "Pistol", 1.5f, "CWDP" },
        { "Rocket launcher", 1.5f, "CWDP" },
        { "Sniper rifle", 1.5f, "CWDP" },
        { "Shotgun", 1.5f, "CWDP" },
        { "Machine gun", 1.5f, "CWDP" },
        { "Minigun", 1.5f, "CWDP" },
        { "Grenade", 4.5f, "CWDP" },
        { "Sticky charge", 4.5f, "CWDP" },
        { "Remote charge", 2f, "CWDP" },
        { "Impact charge", 2f, "CWDP" },
        { "Thrown black hole", 5f, "CDP" },
        { "Black hole", 5f, "CP" },
        { "Laser", 1.5f, "CWDP" },
        { "Earthquake", 3f, "P" },
    };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void SustainedUseStaysBoundedInTheRoomAndEveryTargetReacts(string weapon, float seconds, string reacts)
    {
        using var w = new WorkshopFixture();
        w.Host.Run(30);
        var entry = WeaponTable.Current[weapon];
        var crate = w.Breakables("WoodenCrate").OrderBy(b => b.Transform.Position.Y).First();
        var wall = w.Room.GetComponentsInChildren<VoxelWall>().Single(v => v.GameObject.Name == "Brick Wall Voxels");
        var dummy = w.Room.GetComponentsInChildren<Character>().First(c => c.GameObject.Name.StartsWith("Dummy (Standing)", StringComparison.Ordinal));
        var pane = w.Room.GetComponentsInChildren<BreakableSurface>().First(p => p.Transform.Position.X > 3f);
        var crateAt = crate.Transform.Position;
        var paneAt = pane.Transform.Position;
        var crateStrength = crate.Strength;
        var targets = new[]
        {
            crateAt + new Vector3(0, 0.25f, -0.3f),
            new Vector3(1.5f, 1.4f, WorkshopRoom.Back),
            dummy.GetComponentsInChildren<CharacterComponent>().First(p => p.GameObject.Name == "UpperTorso").Transform.Position,
            paneAt,
        };
        w.SelectWeapon(entry.Template.GameObject.Name);

        var peak = new Counts();
        foreach (var target in targets)
        {
            Use(w, entry.Template, target, seconds, ref peak);
        }

        // Long enough for the last charge's fuse, its explosion's smoke and every spent round to be handed back.
        w.Host.Run(540);
        var after = Counts.Now();
        output.WriteLine($"{weapon}: peak {peak}, after {after}");

        var reacted = new Dictionary<char, bool>
        {
            ['C'] = crate.IsBroken || crate.Strength < crateStrength || !crate.IsAlive() || Vector3.Distance(crate.Transform.Position, crateAt) > 0.02f,
            ['W'] = wall.RebuildCount > 1,
            ['D'] = dummy.IsRagdoll || dummy.CurrentHp < dummy.DefaultHp,
            ['P'] = !pane.IsAlive() || Vector3.Distance(pane.Transform.Position, paneAt) > 0.02f,
        };
        Assert.All(reacts, k => Assert.True(reacted[k], $"{weapon} left target {k} as it was"));

        // Every round came back, nothing is out in the world or playing once things have settled.
        var rounds = EngineObject.FindObjectsByType<Rigidbody>().Where(b => b.GameObject.ActiveInHierarchy && b.GameObject.Layer == ProjectileBodies.ProjectileLayer).Select(b => $"{b.GameObject.Name} at {b.Position} moving {b.Velocity}").ToList();
        Assert.True(rounds.Count == 0, string.Join("; ", rounds));
        // Wood set alight burns on for a quarter of a minute (one flame per burning object); nothing else is still out.
        Assert.True(after.PooledOut - after.Flames <= 1, $"{after.PooledOut - after.Flames} pooled effects other than flames still out");
        Assert.True(after.Sounds <= 4, $"{after.Sounds} sounds still playing");
        // While in use: what the fire rate and each effect's life allow, far from what a leak would reach.
        Assert.True(peak.Rounds <= 16 && peak.Sounds <= 32 && peak.Particles <= 1500 && peak.PooledOut <= 500 && peak.Bodies <= 700, $"peak {peak}");
        // Nothing has fallen out of the world or flown off. (Pieces thrown hard into the floor can still end up under
        // it, on the garden's ground: that is the physics' tunnelling, reported where it shows.)
        var lost = w.Bodies().Where(b => b.Transform.Position.Y < -5f || b.Transform.Position.Length() > 30f).Select(b => $"{b.GameObject.Name} at {b.Transform.Position}").ToList();
        Assert.True(lost.Count == 0, string.Join("; ", lost));
        var under = w.Bodies().Where(b => b.Transform.Position.Y < -0.5f).Select(b => $"{b.GameObject.Name} at {b.Transform.Position}");
        output.WriteLine($"under the floor: {string.Join("; ", under)}");
    }

    private static void Use(WorkshopFixture w, Weapon template, Vector3 target, float seconds, ref Counts peak)
    {
        var p = WorkshopFixture.ScreenOf(target);
        var frames = (int)(seconds * 60);
        if (template.weaponType == Weapon.WeaponType.HOLDTOFIRE)
        {
            w.Host.Input.PointerDown(p);
            for (var i = 0; i < frames; i++)
            {
                w.Host.Step();
                peak = peak.Max(Counts.Now());
            }

            w.Host.Input.PointerUp(p);
            w.Host.Step();
            return;
        }

        for (var i = 0; i < frames; i += 2)
        {
            // Click as fast as the weapon lets a player: every few frames, a new one as soon as it may.
            if (i % 20 == 0)
            {
                w.Host.Input.PointerDown(p);
                w.Host.Step();
                w.Host.Input.PointerUp(p);
            }

            w.Host.Step();
            w.Host.Step();
            peak = peak.Max(Counts.Now());
        }

        if (template.weaponType == Weapon.WeaponType.REMOTE)
        {
            w.Press(Key.D);
        }
    }

    /// <summary>What piles up if something is not handed back: rounds, pooled effects out, particle systems, sounds, bodies.</summary>
    private readonly record struct Counts(int Rounds, int PooledOut, int Particles, int Sounds, int Bodies, int Flames = 0)
    {
        public static Counts Now()
        {
            var pools = ObjectPoolManager.instance!.Transform;
            int pooledOut = 0, flames = 0;
            for (var i = 0; i < pools.ChildCount; i++)
            {
                var child = pools.GetChild(i).GameObject;
                pooledOut += child.ActiveSelf ? 1 : 0;
                flames += child.ActiveSelf && child.Name.StartsWith("Flames", StringComparison.Ordinal) ? 1 : 0;
            }

            return new Counts(
                EngineObject.FindObjectsByType<Rigidbody>().Count(b => b.GameObject.ActiveInHierarchy && b.GameObject.Layer == ProjectileBodies.ProjectileLayer),
                pooledOut,
                EngineObject.FindObjectsByType<ParticleSystem>().Count(ps => ps.GameObject.ActiveInHierarchy && ps.IsPlaying),
                EngineObject.FindObjectsByType<AudioSource>().Count(s => s.IsPlaying),
                EngineObject.FindObjectsByType<Rigidbody>().Count(b => b.GameObject.ActiveInHierarchy),
                flames);
        }

        public Counts Max(Counts o) => new(
            Math.Max(Rounds, o.Rounds), Math.Max(PooledOut, o.PooledOut), Math.Max(Particles, o.Particles), Math.Max(Sounds, o.Sounds), Math.Max(Bodies, o.Bodies));
    }
}
