/*
 * Checks the rendered sounds of SoundLibrary against a table of names and lengths and against
 * measurable traits: peak, loudness, loop seams, register and variation. The theories get their
 * cases from the table, from the catalog itself or from inline data, and fetch the samples through
 * Entry, which throws on an unknown name. Step and Percentile99 work together to judge a loop's
 * seam against the loop's own inner movement, so no fixed threshold is needed. FrequencyBands
 * supplies the energy shares for the register test.
 */
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.Audio;

public class SoundLibraryTests
{
    // Every sound of the library with the length the game relies on, in seconds.
    private static readonly (string Name, float Seconds)[] Expected =
    [
        ("Explosion", 2.6f), ("SmallExplosion", 1.5f),
        ("PistolShot", 0.7f), ("SniperShot", 2.3f), ("ShotgunShot", 1.3f), ("MachineGunShot", 0.4f),
        ("MinigunShot", 0.1f), ("MinigunSpinLoop", 1f), ("MinigunSpinDown", 1.7f),
        ("RocketLaunch", 1.7f), ("RocketFlightLoop", 1.5f),
        ("RockImpact0", 0.4f), ("RockImpact1", 0.4f), ("RockImpact2", 0.4f),
        ("WoodImpact0", 0.45f), ("WoodImpact1", 0.45f), ("WoodImpact2", 0.45f),
        ("GlassImpact0", 0.7f), ("GlassImpact1", 0.7f), ("GlassImpact2", 0.7f),
        ("MetalImpact0", 1.6f), ("MetalImpact1", 1.6f), ("MetalImpact2", 1.6f),
        ("PlasticImpact0", 0.3f), ("PlasticImpact1", 0.3f), ("PlasticImpact2", 0.3f),
        ("WoodFloorImpact0", 0.5f), ("WoodFloorImpact1", 0.5f), ("WoodFloorImpact2", 0.5f),
        ("WallImpact0", 0.6f), ("WallImpact1", 0.6f), ("WallImpact2", 0.6f),
        ("GlassSmashLarge", 2.2f), ("GlassSmashMedium", 1.4f), ("GlassSmashSmall", 0.8f),
        ("GlassKnock0", 0.3f), ("GlassKnock1", 0.3f), ("GlassKnock2", 0.3f),
        ("WoodBreak0", 1.2f), ("WoodBreak1", 1.2f), ("CeramicBreak", 0.9f), ("MetalCrunch", 1.1f),
        ("ButtonClick", 0.06f), ("FireCrackleLoop", 3f),
        ("ThrowWhoosh", 0.5f), ("FuseHissLoop", 1f), ("RemoteChargeBeep", 0.16f), ("ChargeArmClick", 0.12f),
        ("BlackHoleHumLoop", 4f), ("LaserBeamLoop", 2f), ("EarthquakeRumble", 4.2f),
        ("BalloonPop", 0.35f), ("ScoreDing", 0.9f), ("LifeLostBuzz", 0.62f),
    ];

    /// <summary>
    /// Turns the private table into theory data, so each listed sound is reported as a case of its
    /// own.
    /// </summary>
    public static TheoryData<string, float> Sounds
    {
        get
        {
            var data = new TheoryData<string, float>();
            foreach (var (name, seconds) in Expected)
            {
                data.Add(name, seconds);
            }
            return data;
        }
    }

    /// <summary>
    /// Taken from the catalog and not from the table, so a sound added to the library is covered by
    /// the repeat test without an edit here. LoopNames does the same for loops.
    /// </summary>
    public static TheoryData<string> SoundNames => new(SoundLibrary.Catalog.Select(e => e.Name));

    public static TheoryData<string> LoopNames => new(SoundLibrary.Catalog.Where(e => e.IsLoop).Select(e => e.Name));

    [Fact]
    public void CatalogHoldsExactlyTheListedSoundsOnceEach()
    {
        string[] names = SoundLibrary.Catalog.Select(e => e.Name).ToArray();
        // Checked apart from the comparison below, which would accept a duplicate if the table
        // held the same one.
        Assert.Equal(names.Length, names.Distinct().Count());
        Assert.Equal(Expected.Select(e => e.Name).Order(), names.Order());
        // The catalog's loops are sorted before the comparison, so a new loop must be put into
        // this literal at its sorted place.
        Assert.Equal(
            ["BlackHoleHumLoop", "FireCrackleLoop", "FuseHissLoop", "LaserBeamLoop", "MinigunSpinLoop", "RocketFlightLoop"],
            SoundLibrary.Catalog.Where(e => e.IsLoop).Select(e => e.Name).Order());
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void SoundIsFiniteAudibleWithinFullScaleAndOfItsLength(string name, float seconds)
    {
        float[] samples = Entry(name).Samples;

        // Allows 3% either way: a sound listed with 1 s may last from 0.97 to 1.03 s.
        Assert.InRange(samples.Length / (float)SoundLibrary.SampleRate, seconds * 0.97f, seconds * 1.03f);
        // NaN needs the explicit finiteness test, since comparing it with 1 gives false. FindIndex
        // returns -1 when no sample is bad.
        int bad = Array.FindIndex(samples, s => !float.IsFinite(s) || MathF.Abs(s) > 1f);
        // The message is built even when the assertion passes, so the inner condition keeps
        // samples[-1] from being read.
        Assert.True(bad < 0, $"sample {bad} is {(bad < 0 ? 0 : samples[bad])}");
        Assert.InRange(SoundSynth.Peak(samples), 0.3f, 0.9f);
        Assert.True(SoundSynth.Rms(samples) > 0.01f, "the sound is nearly silent");
    }

    /// <summary>
    /// Compares element by element without a tolerance, so a render that varies between calls in
    /// even one sample fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(SoundNames))]
    public void RenderingAgainGivesTheSameSamples(string name)
    {
        SoundEntry entry = Entry(name);

        Assert.Equal(entry.Samples, entry.Render());
    }

    // Across the wrap, the raw samples and their 1 ms averages (the low end, where a cut is heard as a thud)
    // must change no more than they do almost anywhere inside the loop, and the level must carry on.
    [Theory]
    [MemberData(nameof(LoopNames))]
    public void LoopWrapsWithoutAClickOrALevelStep(string name)
    {
        float[] samples = Entry(name).Samples;
        int span = SoundSynth.Samples(0.001f);
        // Joins the clip's end to its beginning, which puts the wrap at index span: the sample
        // before it is the last of the loop, the one at it the first.
        float[] wrapped = [.. samples[^span..], .. samples[..span]];

        // With a span of 1 this is the plain difference between the last and the first sample,
        // held against the differences between neighbours inside the loop.
        Assert.True(Step(wrapped, span, 1) <= Percentile99(samples, 1), "the samples jump at the wrap");
        Assert.True(Step(wrapped, span, span) <= Percentile99(samples, span), "the low end jumps at the wrap");
        int window = SoundSynth.Samples(0.05f);
        float head = SoundSynth.Rms(samples.AsSpan(0, window));
        float tail = SoundSynth.Rms(samples.AsSpan(samples.Length - window));
        // Over the first and last 50 ms the level may differ by at most a factor of two in either
        // direction.
        Assert.InRange(head / tail, 0.5f, 2f);
    }

    /// <summary>
    /// The number is how many variants to load, named by appending 0, 1 and so on. It must match
    /// the catalog, as Entry throws for a name that is missing.
    /// </summary>
    [Theory]
    [InlineData("RockImpact", 3)]
    [InlineData("WoodImpact", 3)]
    [InlineData("GlassImpact", 3)]
    [InlineData("MetalImpact", 3)]
    [InlineData("PlasticImpact", 3)]
    [InlineData("WoodFloorImpact", 3)]
    [InlineData("WallImpact", 3)]
    [InlineData("GlassKnock", 3)]
    [InlineData("WoodBreak", 2)]
    public void VariantsOfASoundDiffer(string name, int count)
    {
        List<float[]> variants = Enumerable.Range(0, count).Select(i => Entry(name + i).Samples).ToList();

        for (int a = 0; a < count; a++)
        {
            // Starting at a + 1 compares each pair once: three variants give 0-1, 0-2 and 1-2. A
            // single differing sample is enough to pass.
            for (int b = a + 1; b < count; b++)
            {
                Assert.False(variants[a].AsSpan().SequenceEqual(variants[b]), $"{name} {a} and {b} are identical");
            }
        }
    }

    // Low sounds keep most of their energy below 500 Hz, bright ones above 2 kHz.
    [Theory]
    [InlineData("Explosion", true)]
    [InlineData("SmallExplosion", true)]
    [InlineData("EarthquakeRumble", true)]
    [InlineData("BlackHoleHumLoop", true)]
    [InlineData("WoodFloorImpact0", true)]
    [InlineData("WallImpact0", true)]
    [InlineData("GlassKnock0", false)]
    [InlineData("GlassImpact0", false)]
    [InlineData("GlassSmashLarge", false)]
    [InlineData("FuseHissLoop", false)]
    public void SoundHasItsExpectedRegister(string name, bool low)
    {
        float[] samples = Entry(name).Samples;

        // The upper limit for bright sounds is half the sample rate, the highest frequency the
        // samples can hold.
        float share = low ? FrequencyBands.EnergyShare(samples, 0f, 500f) : FrequencyBands.EnergyShare(samples, 2000f, SoundLibrary.SampleRate / 2f);

        Assert.True(share > 0.7f, $"only {share:P0} of the energy is in the expected register");
    }

    [Fact]
    public void ButtonClickIsSoftAndShort()
    {
        float[] click = SoundLibrary.ButtonClick;
        // Index of the last sample louder than 0.01. It must come before 50 ms, although the table
        // gives the clip 60 ms, so the end has to be a near-silent tail.
        int lastAudible = Array.FindLastIndex(click, s => MathF.Abs(s) > 0.01f);

        Assert.True(lastAudible < SoundSynth.Samples(0.05f));
        Assert.True(SoundSynth.Peak(click) < SoundSynth.Peak(SoundLibrary.PistolShot));
    }

    /// <summary>
    /// Pins the numbering of materials, so reordering them in the library fails here.
    /// </summary>
    [Theory]
    [InlineData(0, "RockImpact")]
    [InlineData(1, "WoodImpact")]
    [InlineData(2, "GlassImpact")]
    [InlineData(3, "MetalImpact")]
    [InlineData(4, "PlasticImpact")]
    [InlineData(5, "WoodFloorImpact")]
    [InlineData(6, "WallImpact")]
    public void MaterialNumberPicksThatMaterialsImpact(int material, string name)
    {
        for (int variant = 0; variant < SoundLibrary.ImpactVariants; variant++)
        {
            // Same asks for the identical array, not equal contents, so MaterialImpact has to hand
            // out the catalog's own samples.
            Assert.Same(Entry(name + variant).Samples, SoundLibrary.MaterialImpact(material, variant));
        }
    }

    /// <summary>
    /// Tries one step outside each end: materials run from 0 to 6 and variants from 0 to
    /// ImpactVariants - 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(7, 0)]
    [InlineData(0, -1)]
    [InlineData(0, SoundLibrary.ImpactVariants)]
    public void MaterialOrVariantOutOfRangeIsRefused(int material, int variant)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundLibrary.MaterialImpact(material, variant));
    }

    /// <summary>Difference between the means of the <paramref name="span"/> samples after and before <paramref name="at"/>.</summary>
    private static float Step(float[] samples, int at, int span)
    {
        float before = 0f, after = 0f;
        for (int i = 0; i < span; i++)
        {
            // Needs span samples on both sides of at. For 1, 1, 3, 5 with at = 2 and span = 2 the
            // sums are 2 and 8, so the result is 6 / 2 = 3.
            before += samples[at - span + i];
            after += samples[at + i];
        }
        return MathF.Abs(after - before) / span;
    }

    /// <summary>
    /// Gives the step size that about 99% of the places inside the clip do not exceed. The clip
    /// must hold at least two spans, or there is no step to pick from.
    /// </summary>
    private static float Percentile99(float[] samples, int span)
    {
        var steps = new List<float>();
        // Moves on by a quarter of the span, but by at least one sample, since span / 4 is 0 for
        // spans below 4 and the loop would not end.
        for (int at = span; at + span <= samples.Length; at += Math.Max(1, span / 4))
        {
            steps.Add(Step(samples, at, span));
        }
        steps.Sort();
        return steps[(int)(steps.Count * 0.99)];
    }

    private static SoundEntry Entry(string name) => SoundLibrary.Find(name) ?? throw new ArgumentException($"no sound {name}");
}
