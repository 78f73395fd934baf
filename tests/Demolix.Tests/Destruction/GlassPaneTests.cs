/*
 * Tests how glass panes take their shape, split, burst, sound and react to knocks. The constructor
 * sets up what a breaking pane reaches for: the shared particle burst, the audio controller with
 * three sources, and a floor. Pane makes a pane from a template, and tests then break it directly
 * or through Strike, which sends a made-up collision. Results are read from the burst's count, the
 * second audio source and the surfaces left in the scene. Destroyed panes are checked after a
 * step.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Destruction;

public sealed class GlassPaneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ParticleSystem _burst;
    /// <summary>
    /// Each clip holds one second of silence, long enough to be still counted as playing after the
    /// short steps of the tests.
    /// </summary>
    private readonly AudioClip _large = AudioClip.Create("large", new float[44100], 1, 44100);
    private readonly AudioClip _medium = AudioClip.Create("medium", new float[44100], 1, 44100);
    private readonly AudioClip _small = AudioClip.Create("small", new float[44100], 1, 44100);
    private readonly AudioClip _knock = AudioClip.Create("knock", new float[44100], 1, 44100);
    private readonly List<AudioClip> _played = new();
    private readonly AudioSource[] _sources;

    public GlassPaneTests()
    {
        var fx = new GameObject("GlassShatter");
        _burst = fx.AddComponent<ParticleSystem>();
        fx.AddComponent<GlobalGlassShatter>();
        var audio = new GameObject("Audio");
        _sources = [audio.AddComponent<AudioSource>(), audio.AddComponent<AudioSource>(), audio.AddComponent<AudioSource>()];
        audio.AddComponent<AudioController>()._audioSources = _sources;
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0, -5, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(50, 1, 50);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets everything up on a template and returns the clone. The scale is the size of the pane,
    /// since the pane turns it into an outline and a thickness.
    /// </summary>
    private BreakableSurface Pane(Vector3 scale, Vector3 at)
    {
        var t = GameObject.CreateTemplate("pane");
        t.Tag = "Glass";
        t.Layer = BreakableSurface.glassLayer;
        t.Transform.LocalScale = scale;
        t.AddComponent<MeshFilter>();
        t.AddComponent<MeshRenderer>();
        t.AddComponent<MeshCollider>().Convex = true;
        t.AddComponent<Rigidbody>().UseGravity = false;
        var pane = t.AddComponent<BreakableSurface>();
        pane.Reloads = true;
        pane._smashSoundLarge = _large;
        pane._smashSoundMedium = _medium;
        pane._smashSoundSmall = _small;
        pane._collideSounds = [_knock];
        return EngineObject.Instantiate(pane, at, Quaternion.Identity);
    }

    /// <summary>
    /// Leaves out broken surfaces, so a pane that has just been split is not counted among its own
    /// pieces, even before the next step removes it.
    /// </summary>
    private static List<BreakableSurface> Pieces() =>
        EngineObject.FindObjectsByType<BreakableSurface>().Where(p => !p.IsBroken).ToList();

    [Fact]
    public void ScaledBoxBecomesItsOutlineAndSplitsIntoPiecesThatCoverIt()
    {
        var pane = Pane(new Vector3(2, 1.5f, 0.05f), new Vector3(0, 1, 0));
        // The 2 by 1.5 box becomes corners at half its size around the centre. The scale then has
        // to return to one, or the size would be applied twice.
        Assert.Equal([new(-1, -0.75f), new(1, -0.75f), new(1, 0.75f), new(-1, 0.75f)], pane.Polygon);
        Assert.Equal(0.05f, pane.Thickness);
        Assert.Equal(Vector3.One, pane.Transform.LocalScale);
        Assert.Equal(2.5005f, pane.Body!.Mass, 3);
        // Four vertices for each of the six faces.
        Assert.Equal(24, pane.Filter!.SharedMesh!.VertexCount);

        // Broken twice on purpose: the second call must neither add to the burst nor cut a second
        // set of pieces.
        pane.Break(pane.Transform.Position, pane.Transform.Position, 0, 0, false);
        pane.Break(pane.Transform.Position, pane.Transform.Position, 0, 0, false);
        Assert.Equal(25, _burst.Emission.GetBurst(0).Count);
        _host.Step();
        Assert.False(pane.IsAlive());
        var pieces = Pieces();
        Assert.InRange(pieces.Count, 2, 10);
        Assert.All(pieces, p => Assert.Equal("Glass", p.Tag));
        var area = pieces.Sum(p => MathF.Abs(Area(p.Polygon)));
        // The pieces must add up to the pane's 2 * 1.5 = 3, so gaps and overlaps would show. The
        // absolute value makes the winding of a piece irrelevant.
        Assert.Equal(3f, area, 2);
        // One sum covers all three coordinates, because a NaN or infinity in any of them makes it
        // non-finite.
        Assert.All(pieces, p => Assert.All(p.Filter!.SharedMesh!.Vertices, v => Assert.True(float.IsFinite(v.X + v.Y + v.Z))));
    }

    [Fact]
    public void PiecesCutInThisStepAreNotSplitAgainByAnotherBlastOfTheSameFrame()
    {
        var pane = Pane(new Vector3(2, 1.5f, 0.05f), new Vector3(0, 1, 0));
        _host.Engine.Step(0.02f);
        pane.Break(pane.Transform.Position, pane.Transform.Position, 0, 0, false);
        var pieces = Pieces();
        // No step has run since the cut, so these breaks must be refused. After the next step the
        // same call works.
        foreach (var p in pieces)
        {
            p.Break(p.Transform.Position, p.Transform.Position, 0, 0, false);
        }

        Assert.All(pieces, p => Assert.False(p.IsBroken));
        _host.Engine.Step(0.02f);
        // First throws when no piece is above 1, so the test also relies on the cut leaving one
        // that heavy.
        var heavy = pieces.First(p => p.Body!.Mass > 1f);
        heavy.Break(heavy.Transform.Position, heavy.Transform.Position, 0, 0, false);
        Assert.True(heavy.IsBroken);
    }

    [Fact]
    public void LightPaneBurstsWithoutPiecesAndTheSmallSmash()
    {
        var pane = Pane(new Vector3(0.3f, 0.2f, 0.01f), Vector3.Zero);
        // Replaces the mass worked out from the size, which puts the pane on the light side
        // whatever its dimensions.
        pane.Body!.Mass = 0.4f;
        pane.Break(Vector3.Zero, Vector3.Zero, 0, 0, false);
        Assert.Equal(4, _burst.Emission.GetBurst(0).Count);
        _host.Step();
        Assert.Empty(Pieces());
        Assert.Equal(1, _sources[1].ActiveOneShots);
    }

    [Fact]
    public void HeavyPaneWithoutAnOutlineOnlyBurstsAndLeavesAtOnce()
    {
        var pane = Pane(new Vector3(2, 1.5f, 0.05f), Vector3.Zero);
        // Without corners there is nothing to cut, yet the burst and the sound must still come and
        // the pane must go inactive within the call.
        pane.Polygon.Clear();
        pane.Break(Vector3.Zero, Vector3.Zero, 0, 0, false);
        Assert.False(pane.GameObject.ActiveSelf);
        Assert.Equal(25, _burst.Emission.GetBurst(0).Count);
        _host.Step();
        Assert.False(pane.IsAlive());
        Assert.Empty(Pieces());
        Assert.Equal(1, _sources[1].ActiveOneShots);
    }

    private static void Strike(BreakableSurface pane, float speed, Vector3 point)
    {
        var other = new GameObject("stone").AddComponent<SphereCollider>();
        var contact = new ContactPoint(point, Vector3.UnitY, 0f, pane.GetComponent<Collider>()!, other);
        // Goes straight to the message handlers without simulating a hit, so the speed is exactly
        // the one given and the pane is not moved.
        Engine.Send(pane.GameObject, ComponentMessage.CollisionEnter, new Collision(other, new Vector3(speed, 0, 0), [contact], Vector3.Zero));
    }

    [Theory]
    [InlineData(50f, false)]
    [InlineData(50.1f, true)]
    public void HeavyPaneBreaksOnlyAboveItsMinimumImpact(float speed, bool breaks)
    {
        var pane = Pane(new Vector3(2, 1.5f, 0.05f), Vector3.Zero);
        // Lets the pane get past the short time after its creation in which knocks are ignored, as
        // the last case of the next theory shows.
        _host.Run(6);
        var point = new Vector3(0.5f, 0.2f, 0f);
        Strike(pane, speed, point);
        Assert.Equal(breaks, pane.IsBroken);
        if (breaks)
        {
            // The burst belongs at the point of contact, which is chosen off-centre to tell it
            // from the pane's position.
            Assert.Equal(point, _burst.Transform.Position);
        }
    }

    /// <summary>
    /// Six steps of 0.02 s make the piece 0.12 s old, when a knock at 12 bursts it and one at 4
    /// just sounds. After three steps, 0.06 s, even the hard knock does nothing.
    /// </summary>
    [Theory]
    [InlineData(12f, 6, true, 1)]
    [InlineData(4f, 6, false, 1)]
    [InlineData(12f, 3, false, 0)]
    public void LightPieceBurstsOnHardKnocksAndKnocksOnSoftOnes(float speed, int stepsFirst, bool bursts, int sounds)
    {
        var piece = Pane(new Vector3(0.3f, 0.2f, 0.01f), Vector3.Zero);
        piece.Body!.Mass = 0.3f;
        for (var i = 0; i < stepsFirst; i++)
        {
            _host.Engine.Step(0.02f);
        }

        Strike(piece, speed, Vector3.Zero);
        // A tiny step is enough for a burst piece to leave the scene, while the sound is still
        // playing.
        _host.Engine.Step(0.001f);
        Assert.Equal(bursts, !piece.IsAlive());
        Assert.Equal(sounds, _sources[1].ActiveOneShots);
    }

    /// <summary>
    /// Shoelace formula, positive for corners running counterclockwise. The pane's own outline
    /// gives four terms of 1.5, so 6 / 2 = 3.
    /// </summary>
    private static float Area(List<Vector2> poly)
    {
        var a = 0f;
        for (var i = 0; i < poly.Count; i++)
        {
            var p = poly[i];
            // The remainder joins the last corner back to the first.
            var q = poly[(i + 1) % poly.Count];
            a += (p.X * q.Y) - (q.X * p.Y);
        }

        return a / 2f;
    }
}
