/*
 * Checks that textures and sound clips are built once and shared, so repeated requests return the
 * same object, and that unknown sound names throw.
 */
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.Effects;

public sealed class ContentCacheTests
{
    /// <summary>
    /// Particle and interface images clamp at their edges, while the wood surface repeats so that
    /// it can tile.
    /// </summary>
    [Theory]
    [InlineData(TextureId.ParticleGlow, TextureWrap.Clamp, TextureFilter.Bilinear)]
    [InlineData(TextureId.ParticleSplinter, TextureWrap.Clamp, TextureFilter.Bilinear)]
    [InlineData(TextureId.UiPanel, TextureWrap.Clamp, TextureFilter.Bilinear)]
    [InlineData(TextureId.WoodOak, TextureWrap.Repeat, TextureFilter.Trilinear)]
    public void EachTextureIsBuiltOnceWithSamplingForItsKind(TextureId id, TextureWrap wrap, TextureFilter filter)
    {
        var texture = ContentTextures.Get(id);
        Assert.Same(texture, ContentTextures.Get(id));
        Assert.Equal(TextureLibrary.Info(id).Name, texture.Name);
        Assert.Equal(wrap, texture.Wrap);
        Assert.Equal(filter, texture.Filter);
    }

    [Fact]
    public void ClipsAreSharedPerSoundAndVariantAndNamedLikeTheirEntry()
    {
        var click = ClipLibrary.Get("ButtonClick");
        Assert.Same(click, ClipLibrary.Get("ButtonClick"));
        Assert.Equal("ButtonClick", click.Name);
        Assert.Equal(SoundLibrary.SampleRate, click.SampleRate);
        Assert.Equal(1, click.Channels);
        // The clip exposes the library's own sample array, not a copy, so writing to it would
        // change the shared sound.
        Assert.Same(SoundLibrary.ButtonClick, click.Samples);

        // Variants are named by appending an index from 0 and share one cache with Get.
        var knocks = ClipLibrary.Variants("GlassKnock", SoundLibrary.GlassKnockVariants);
        Assert.Equal(["GlassKnock0", "GlassKnock1", "GlassKnock2"], knocks.Select(c => c.Name));
        Assert.Same(knocks[1], ClipLibrary.Get("GlassKnock1"));
    }

    [Fact]
    public void UnknownSoundsAndVariantsAreRefused()
    {
        Assert.Throws<ArgumentException>(() => ClipLibrary.Get("NoSuchSound"));
        // Indices end at count - 1, so the count itself is the first invalid one: with three glass
        // knocks, GlassKnock3 would be refused.
        Assert.Throws<ArgumentException>(() => ClipLibrary.Get("WoodBreak" + SoundLibrary.WoodBreakVariants));
    }
}
