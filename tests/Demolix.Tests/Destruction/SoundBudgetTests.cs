/*
 * Checks how AudioController rations and pitches sounds, and how the mute and reset buttons act on
 * audio. The constructor puts three sources and the controller on one object and hands it the
 * array, in which priority 2 is expected to play on index 2. The rationing tests count one-shots
 * still active across all three sources.
 */
using Xunit;

namespace Demolix.Tests.Destruction;

public sealed class SoundBudgetTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioController _audio;
    private readonly AudioSource[] _sources;
    private readonly AudioClip _clip = AudioClip.Create("tick", new float[4410], 1, 44100);

    public SoundBudgetTests()
    {
        var go = new GameObject("Audio");
        _sources = [go.AddComponent<AudioSource>(), go.AddComponent<AudioSource>(), go.AddComponent<AudioSource>()];
        _audio = go.AddComponent<AudioController>();
        _audio._audioSources = _sources;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private int Started() => _sources.Sum(s => s.ActiveOneShots);

    /// <summary>
    /// Priority 2 starts regardless of the limit but still uses it up. In the last row 0, 1, 2, 2,
    /// 2 fill the five places, two more 2s start anyway, and the closing 1 is dropped: 7 of 8.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1 }, 5)]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1, 2 }, 6)]
    [InlineData(new[] { 2, 2, 1, 1, 1, 1 }, 5)]
    [InlineData(new[] { 0, 1, 2, 2, 2, 2, 2, 1 }, 7)]
    public void AtMostFiveDroppableSoundsStartPerFrame(int[] priorities, int played)
    {
        foreach (var p in priorities)
        {
            _audio.PlaySound(_clip, p, 1f, false);
        }

        Assert.Equal(played, Started());
        // A new frame renews the allowance. The clip lasts 4410 / 44100 = 0.1 s, so the earlier
        // one-shots are still counted and the total grows by one.
        _host.Step();
        _audio.PlaySound(_clip, 1, 1f, false);
        Assert.Equal(played + 1, Started());
    }

    /// <summary>
    /// Unforced pitch may stray 15 percent from the time scale: 0.25 gives 0.25 × 0.85 = 0.2125 up
    /// to 0.25 × 1.15 = 0.2875. Forced pitch equals the scale.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false, 0.2125f, 0.2875f)]
    [InlineData(0.25f, true, 0.25f, 0.25f)]
    [InlineData(1f, false, 0.85f, 1.15f)]
    public void PitchFollowsTheTimeScale(float scale, bool forcePitch, float min, float max)
    {
        Time.TimeScale = scale;
        _audio.PlaySound(_clip, 2, 1f, forcePitch);
        Assert.InRange(_sources[2].Pitch, min - 1e-5f, max + 1e-5f);
    }

    [Fact]
    public void MuteToggleFlipsTheMasterVolumeAndResetStopsThePrioritySources()
    {
        // Starting at a partial volume shows that the first press goes to full volume rather than
        // to silence; after that the presses alternate between 0 and 1.
        AudioListener.Volume = 0.5f;
        var button = new GameObject("b").AddComponent<UIButtonAudio>();
        button.OnButtonPressed();
        Assert.Equal(1f, AudioListener.Volume);
        button.OnButtonPressed();
        Assert.Equal(0f, AudioListener.Volume);
        button.OnButtonPressed();
        Assert.Equal(1f, AudioListener.Volume);

        _audio.PlaySound(_clip, 2, 1f, false);
        Assert.True(_sources[2].IsPlaying);
        new GameObject("rooms").AddComponent<RoomController>();
        new GameObject("reset").AddComponent<UIResetButton>().OnButtonPressed();
        Assert.False(_sources[2].IsPlaying);
    }
}
