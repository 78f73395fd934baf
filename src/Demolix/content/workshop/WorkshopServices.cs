using System.Numerics;
using Platform;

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
        audio._buttonSource.Clip = WorkshopClips.Get("ButtonClick");
        audio._rockSound = WorkshopClips.Get("RockImpact0");
        audio._woodSound = WorkshopClips.Get("WoodImpact0");
        audio._glassSound = WorkshopClips.Get("GlassImpact0");
        audio._metalSound = WorkshopClips.Get("MetalImpact0");
        audio._plasticSound = WorkshopClips.Get("PlasticImpact0");
        audio._woodFloorSound = WorkshopClips.Get("WoodFloorImpact0");
        audio._wallSound = WorkshopClips.Get("WallImpact0");
        return audio;
    }

    public static void Debris()
    {
        var debris = new GameObject("Debris").AddComponent<DebrisController>();
        debris._rockDebris = StandInEffects.Debris(new Color(0.55f, 0.53f, 0.5f), TextureId.ParticleSplinter);
        debris._woodDebris = StandInEffects.Debris(new Color(0.72f, 0.55f, 0.36f), TextureId.ParticleSplinter);
        debris._glassDebris = StandInEffects.Debris(new Color(0.8f, 0.92f, 1f, 0.8f), TextureId.ParticleShard);
        debris._metalDebris = StandInEffects.Debris(new Color(2f, 1.5f, 0.6f), TextureId.ParticleSpark);
        debris._plasticDebris = StandInEffects.Debris(new Color(0.2f, 0.4f, 0.8f), TextureId.ParticleSplinter);
        debris._wallDebris = StandInEffects.Debris(new Color(0.85f, 0.82f, 0.76f), TextureId.ParticleSmoke);
    }

    public static void GlassShatter()
    {
        var template = StandInEffects.GlassShatter();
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
