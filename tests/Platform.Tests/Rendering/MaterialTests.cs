/*
 * Checks how materials store named properties, choose their draw queue and are shared between
 * renderers. The first three tests work on materials alone, while the last needs a host for its
 * game objects. Copies are tested by changing one side afterwards and reading the other, so
 * storage shared by mistake would show.
 */
using Xunit;

namespace Platform.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void NamedPropertiesAreStoredAndCopiedByClone()
    {
        var m = new Material(ShaderKind.Liquid, Color.Red);
        Assert.False(m.HasFloat("_Amount"));
        m.SetFloat("_Amount", 0.4f);
        m.SetColor("_Colour", Color.Blue);
        var copy = m.Clone();
        // The original changes after the clone was taken; if both used the same storage, the copy
        // would read 0.9 and green.
        m.SetFloat("_Amount", 0.9f);
        m.SetColor("_Colour", Color.Green);

        Assert.Equal(0.4f, copy.GetFloat("_Amount"));
        Assert.Equal(Color.Blue, copy.GetColor("_Colour"));
        Assert.Equal(0.9f, m.GetFloat("_Amount"));
        Assert.Equal(ShaderKind.Liquid, copy.Shader);
        Assert.True(copy.HasColor("_Colour"));
        Assert.False(copy.HasColor("_DummyColour"));
    }

    [Fact]
    public void MainColourAnswersToItsPropertyName()
    {
        var m = new Material();
        m.SetColor("_Color", Color.Yellow);
        Assert.Equal(Color.Yellow, m.Color);
        Assert.Equal(Color.Yellow, m.GetColor("_Color"));
    }

    [Theory]
    [InlineData(ShaderKind.Lit, 1f, false)]
    [InlineData(ShaderKind.Transparent, 1f, true)]
    [InlineData(ShaderKind.Additive, 1f, true)]
    [InlineData(ShaderKind.Liquid, 1f, false)]
    [InlineData(ShaderKind.Liquid, 0.5f, true)]
    public void BlendedMaterialsDrawInTheTransparentQueue(ShaderKind kind, float liquidAlpha, bool transparent)
    {
        var m = new Material(kind, Color.White);
        // The two Liquid cases differ in this alpha alone: 1 keeps the material in queue 2000 and
        // 0.5 moves it to 3000.
        m.SetColor("_Colour", Color.Green.WithAlpha(liquidAlpha));
        Assert.Equal(transparent, m.IsTransparent);
        Assert.Equal(transparent ? 3000 : 2000, m.RenderQueue);
    }

    [Fact]
    public void RendererMaterialIsAPrivateCopyOfTheSharedOne()
    {
        using var host = new HeadlessHost();
        var shared = new Material(ShaderKind.Lit, Color.White);
        var a = new GameObject("A").AddComponent<MeshRenderer>();
        var b = new GameObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives this renderer its own copy, so the red reaches neither the shared
        // material nor b. From then on SharedMaterial on a returns that copy too.
        a.Material.Color = Color.Red;

        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.Equal(Color.Red, a.SharedMaterial!.Color);
    }
}
