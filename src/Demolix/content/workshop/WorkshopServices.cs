using System.Numerics;
using Material = ObjectProperties.ObjectMaterialProperty;

namespace Demolix.Content;

/// <summary>
/// The scene services of the workshop: the effect pools, the sound player with its sources and impact clips, the
/// debris thrower, the glass burst, and the UI event system and canvas.
/// </summary>
public static class WorkshopServices
{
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

    public static void Debris()
    {
        var debris = new GameObject("Debris").AddComponent<DebrisController>();
        debris._rockDebris = EffectLibrary.Debris(Material.ROCK);
        debris._woodDebris = EffectLibrary.Debris(Material.WOOD);
        debris._glassDebris = EffectLibrary.Debris(Material.GLASS);
        debris._metalDebris = EffectLibrary.Debris(Material.METAL);
        debris._plasticDebris = EffectLibrary.Debris(Material.PLASTIC);
        debris._wallDebris = EffectLibrary.Debris(Material.WALL);
    }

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
