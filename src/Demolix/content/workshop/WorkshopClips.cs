using Platform;

namespace Demolix.Content;

/// <summary>The synthesized sounds the workshop plays, as engine clips made once and shared.</summary>
public static class WorkshopClips
{
    private static readonly Dictionary<string, AudioClip> s_clips = new(StringComparer.Ordinal);
    private static readonly object s_lock = new();

    /// <summary>The clip of the sound library entry <paramref name="name"/> ("Explosion", "WoodImpact1").</summary>
    public static AudioClip Get(string name)
    {
        lock (s_lock)
        {
            if (!s_clips.TryGetValue(name, out var clip))
            {
                var entry = SoundLibrary.Find(name) ?? throw new KeyNotFoundException($"No sound named {name}.");
                clip = AudioClip.Create(name, entry.Samples, 1, SoundLibrary.SampleRate);
                s_clips.Add(name, clip);
            }

            return clip;
        }
    }

    /// <summary>Every variant of a sound, for picking one at random.</summary>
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
