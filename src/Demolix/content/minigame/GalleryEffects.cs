/*
 * Builds the gallery's effects in code and hands each back as a root object. The two larger
 * builders follow the same order: create the root as a template, give it a conductor set to
 * destroy on stop, add named particle bursts under that root, attach an audio source, then let the
 * conductor cover the children. Nothing is triggered here, as the caller receives a finished root.
 * The shot impact has no parts of its own and comes straight from the shared effect library.
 */
namespace Demolix.Content;

/// <summary>The gallery's one-shot effects: the pop of a balloon and the burst of a struck helium tank.</summary>
public static class GalleryEffects
{
    /// <summary>
    /// Each pair turns into one confetti burst that takes A and B as its start colour range, so
    /// adding a pair here also adds a burst to the pop.
    /// </summary>
    private static readonly (Color A, Color B)[] ConfettiPairs =
    [
        (new Color(1f, 0.2f, 0.25f), new Color(1f, 0.85f, 0.2f)),
        (new Color(0.2f, 0.55f, 1f), new Color(0.3f, 0.95f, 0.5f)),
        (new Color(0.85f, 0.35f, 1f), new Color(1f, 1f, 1f)),
    ];

    /// <summary>A pop: a ring of shreds, a shower of confetti drifting down, and the pop itself. Removes itself when done.</summary>
    public static GameObject BalloonPop()
    {
        var root = GameObject.CreateTemplate("BalloonPop");
        var conductor = EffectParts.Conductor(root, ParticleStopAction.Destroy);
        for (var i = 0; i < ConfettiPairs.Length; i++)
        {
            var (a, b) = ConfettiPairs[i];
            // The index keeps the sibling names apart: Confetti0, Confetti1 and Confetti2 for the
            // three pairs.
            var confetti = EffectParts.Burst(root, "Confetti" + i, ContentTextures.ParticleShard, false, 14);
            confetti.Shape = ParticleShapeModule.Sphere(0.12f);
            confetti.Main.StartLifetime = new(1.1f, 1.8f);
            confetti.Main.StartSpeed = new(1.2f, 3.2f);
            confetti.Main.StartSize = new(0.05f, 0.09f);
            confetti.Main.StartColor = new(a, b);
            // A quarter of normal gravity lets the shreds fly out first and then sink slowly over
            // their 1.1 to 1.8 seconds.
            confetti.Main.GravityModifier = 0.25f;
            EffectParts.Colour(confetti, EffectParts.FadeOut(0.7f));
        }

        var flash = EffectParts.Burst(root, "Flash", ContentTextures.ParticleFlash, true, 1);
        flash.Main.StartLifetime = 0.12f;
        // With no speed the flash stays where the balloon was and simply fades there.
        flash.Main.StartSpeed = 0f;
        flash.Main.StartSize = 0.7f;
        flash.Main.StartColor = new Color(1f, 0.95f, 0.85f, 0.8f);
        EffectParts.Colour(flash, EffectParts.FadeOut(0.2f));

        var sound = root.AddComponent<AudioSource>();
        sound.Clip = ClipLibrary.Get("BalloonPop");
        // The sound starts as the object wakes, so whoever spawns the effect has no separate call
        // to make for it.
        sound.PlayOnAwake = true;
        // This comes last because it works on the children already under the root; keep new bursts
        // above it.
        EffectParts.CoverChildren(conductor);
        return root;
    }

    /// <summary>A struck helium tank: a flash, a hiss of white gas and sparks, and a bang. Removes itself when done.</summary>
    public static GameObject TankBurst()
    {
        var root = GameObject.CreateTemplate("TankBurst");
        var conductor = EffectParts.Conductor(root, ParticleStopAction.Destroy);
        var flash = EffectParts.Burst(root, "Flash", ContentTextures.ParticleFlash, true, 1);
        flash.Main.StartLifetime = 0.2f;
        flash.Main.StartSpeed = 0f;
        flash.Main.StartSize = 2.2f;
        flash.Main.StartColor = new Color(1f, 0.8f, 0.5f, 0.9f);
        EffectParts.Colour(flash, EffectParts.FadeOut(0.1f));

        var gas = EffectParts.Burst(root, "Gas", ContentTextures.ParticleSmoke, false, 24);
        gas.Shape = ParticleShapeModule.Sphere(0.2f);
        gas.Main.StartLifetime = new(1.2f, 2.2f);
        gas.Main.StartSpeed = new(0.8f, 2.5f);
        gas.Main.StartSize = new(0.5f, 1.1f);
        gas.Main.StartColor = new(new Color(0.9f, 0.92f, 0.95f, 0.55f), new Color(0.7f, 0.72f, 0.75f, 0.4f));
        // Negative gravity makes the gas creep upwards instead of falling.
        gas.Main.GravityModifier = -0.05f;
        // Each puff swells as it ages: one that starts at size 1 goes from 0.6 to 2.
        EffectParts.Size(gas, LifetimeCurve.Linear(0.6f, 2f));
        EffectParts.Colour(gas, EffectParts.FadeOut(0.4f));

        var sparks = EffectParts.Burst(root, "Sparks", ContentTextures.ParticleSpark, true, 30);
        sparks.Shape = ParticleShapeModule.Sphere(0.1f);
        sparks.Main.StartLifetime = new(0.4f, 0.9f);
        sparks.Main.StartSpeed = new(3f, 8f);
        sparks.Main.StartSize = new(0.04f, 0.08f);
        sparks.Main.StartColor = new(new Color(1f, 0.85f, 0.4f), new Color(1f, 0.5f, 0.15f));
        // Full gravity pulls the fast sparks into arcs, in contrast to the rising gas.
        sparks.Main.GravityModifier = 1f;

        var sound = root.AddComponent<AudioSource>();
        sound.Clip = ClipLibrary.Get("SmallExplosion");
        sound.PlayOnAwake = true;
        EffectParts.CoverChildren(conductor);
        return root;
    }

    /// <summary>Where a shot lands on the booth: a puff of splinters from the boards.</summary>
    public static GameObject ShotImpact() => EffectLibrary.WoodSplinters();
}
