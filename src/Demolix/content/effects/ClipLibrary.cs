namespace Demolix.Content;

/// <summary>
/// The synthesized sounds as engine clips, made on first request and shared: one clip per sound and variant, named
/// like its library entry ("Explosion", "WoodImpact2").
/// </summary>
public static class ClipLibrary
{
    private static readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>The clip of the library entry called <paramref name="name"/>.</summary>
    public static AudioClip Get(string name)
    {
        lock (Gate)
        {
            if (Clips.TryGetValue(name, out var clip))
            {
                return clip;
            }

            var entry = SoundLibrary.Find(name) ?? throw new ArgumentException($"There is no sound called \"{name}\".", nameof(name));
            clip = AudioClip.Create(entry.Name, entry.Samples, 1, SoundLibrary.SampleRate);
            Clips.Add(name, clip);
            return clip;
        }
    }

    /// <summary>Every variant of a sound ("WoodImpact" gives WoodImpact0, WoodImpact1, ...), for picking one at random.</summary>
    public static AudioClip[] Variants(string name, int count)
    {
        var clips = new AudioClip[count];
        for (var i = 0; i < count; i++)
        {
            clips[i] = Get(name + i);
        }

        return clips;
    }
}
