using System.Numerics;
using Material = ObjectProperties.ObjectMaterialProperty;

namespace Demolix.Content;

/// <summary>
/// The scene services of the workshop: the effect pools, the sound player with its sources and impact clips, the
/// debris thrower, the glass burst, and the UI event system and canvas.
/// </summary>
public static class WorkshopServices
{
    private static readonly PerEngine<GameObject[]> s_debris = new(() =>
        [.. new[] { Material.ROCK, Material.WOOD, Material.GLASS, Material.METAL, Material.PLASTIC, Material.WALL }.Select(EffectLibrary.Debris)]);

    /// <summary>The pool registry with the explosion and the pooled bullet ready before the first shot.</summary>
    public static void Pools(IEnumerable<Poolable> poolables)
    {
        var pools = new GameObject("Object Pools").AddComponent<ObjectPoolManager>();
        pools.poolables.AddRange(poolables);
    }

    public static AudioController Audio()
    {
        var go = new GameObject("Audio");
        var audio = go.AddComponent<AudioController>();
        audio._audioSources = [Source(go), Source(go), Source(go)];
        audio._buttonSource = Source(go);
        audio._buttonSource.Clip = ClipLibrary.Get("ButtonClick");
        audio._rockSound = ClipLibrary.Get("RockImpact0");
        audio._woodSound = ClipLibrary.Get("WoodImpact0");
        audio._glassSound = ClipLibrary.Get("GlassImpact0");
        audio._metalSound = ClipLibrary.Get("MetalImpact0");
        audio._plasticSound = ClipLibrary.Get("PlasticImpact0");
        audio._woodFloorSound = ClipLibrary.Get("WoodFloorImpact0");
        audio._wallSound = ClipLibrary.Get("WallImpact0");
        return audio;
    }

    /// <summary>
    /// The debris thrower with the debris effects of this engine run: they are pooled, and the persistent pool
    /// registry keys its pools by template, so templates made at every scene build would leave pools behind.
    /// </summary>
    public static void Debris()
    {
        var debris = new GameObject("Debris").AddComponent<DebrisController>();
        var t = s_debris.Value;
        (debris._rockDebris, debris._woodDebris, debris._glassDebris) = (t[0], t[1], t[2]);
        (debris._metalDebris, debris._plasticDebris, debris._wallDebris) = (t[3], t[4], t[5]);
    }

    /// <summary>The debris effects of this engine run, for the pool registry to have ready before the first impact.</summary>
    public static IEnumerable<Poolable> DebrisEffects => s_debris.Value.Select(t => t.GetComponent<Poolable>()!);

    public static void GlassShatter()
    {
        var template = EffectLibrary.GlassShatter();
        template.AddComponent<GlobalGlassShatter>();
        EngineObject.Instantiate(template);
    }

    /// <summary>The event system and the overlay canvas; returns the canvas.</summary>
    public static Canvas Ui()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas") { Layer = Canvas.UILayer }.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        return canvas;
    }

    /// <summary>A text label anchored to the top-left corner of the canvas.</summary>
    public static Text Label(Canvas canvas, string name, Vector2 offset, Vector2 size, float fontSize, Color colour)
    {
        var go = new GameObject(name, canvas.Transform) { Layer = Canvas.UILayer };
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        var text = go.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = colour;
        return text;
    }

    private static AudioSource Source(GameObject go)
    {
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }
}
