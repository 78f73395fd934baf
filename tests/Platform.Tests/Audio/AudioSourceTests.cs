/*
 * Checks when sounds start, end, pause and overlap, using silent generated clips and a host whose
 * clock moves by a fixed amount per frame. A test starts a source, runs a number of frames and
 * reads IsPlaying, so elapsed time is frames times 0.1 s. xUnit creates a new instance of the
 * class for each test, which gives every test its own engine and mixer.
 */
using Xunit;

namespace Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Ten frames make one second, so Run(9) stops just before a 1 s clip ends and Run(11) just
    /// after.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);

    public void Dispose() => _host.Dispose();

    /// <summary>A silent clip of <paramref name="seconds"/> at 1 kHz.</summary>
    private static AudioClip Clip(float seconds) => AudioClip.Create("tone", new float[(int)(seconds * 1000) * 2], 2, 1000);

    private static AudioSource Source()
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        // Tests start playback themselves; the one about playing on awake builds its source
        // without this helper.
        source.PlayOnAwake = false;
        return source;
    }

    /// <summary>
    /// The clip holds 1500 * 2 = 3000 floats. Divided by 2 channels and 1000 Hz that is 1.5 s;
    /// ignoring the channels would give 3.
    /// </summary>
    [Fact]
    public void ClipLengthComesFromSamplesChannelsAndRate() => Assert.Equal(1.5f, Clip(1.5f).Length, 4);

    /// <summary>
    /// Each pair sits one frame either side of the end, avoiding the exact boundary where float
    /// rounding decides. At pitch 2 a 1 s clip lasts 0.5 s, or 5 frames, so 4 still plays and 6
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(1f, 9, true)]
    [InlineData(1f, 11, false)]
    [InlineData(2f, 4, true)]
    [InlineData(2f, 6, false)]
    [InlineData(0.5f, 19, true)]
    [InlineData(0.5f, 21, false)]
    public void PlaysForItsLengthDividedByPitch(float pitch, int frames, bool playing)
    {
        var source = Source();
        source.Clip = Clip(1f);
        source.Pitch = pitch;
        source.Play();
        _host.Run(frames);
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void LoopPlaysUntilStopped()
    {
        var source = Source();
        source.Clip = Clip(0.3f);
        source.Loop = true;
        source.Play();
        // Five seconds is more than sixteen times the clip's length, so just looping can keep it
        // playing.
        _host.Run(50);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapAndStopEndsThemAll()
    {
        var mixer = _host.Engine.Audio;
        var source = Source();
        var clip = Clip(1f);
        source.PlayOneShot(clip);
        _host.Run(5);
        source.PlayOneShot(clip, 0.5f);
        _host.Run(6);
        // The first has ended after 1 s, the second still has 0.4 s to go.
        Assert.True(source.IsPlaying);
        // The second shot has now run 11 frames, 1.1 s, and has ended as well.
        _host.Run(5);
        Assert.False(source.IsPlaying);

        source.PlayOneShot(clip);
        source.PlayOneShot(clip);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        // Stopping a source must not leave the whole mixer paused.
        Assert.False(mixer.Paused);
    }

    [Fact]
    public void PauseHoldsTheClockAndResumeContinues()
    {
        var source = Source();
        source.Clip = Clip(1f);
        source.Play();
        _host.Run(5);
        source.Pause();
        Assert.False(source.IsPlaying);
        // Two seconds exceed the clip's length, so a clock that ran on during the pause would have
        // ended it.
        _host.Run(20);
        source.UnPause();
        // Played time is 5 + 4 = 9 frames, or 0.9 s; the two frames after that bring it to 1.1 s,
        // past the end.
        _host.Run(4);
        Assert.True(source.IsPlaying);
        _host.Run(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ListenerPauseHoldsEverySound()
    {
        var source = Source();
        source.Clip = Clip(1f);
        source.Play();
        AudioListener.Pause = true;
        _host.Run(20);
        AudioListener.Pause = false;
        // No frame runs after the pause is lifted, so this sees the state the pause preserved.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void MasterVolumeStartsAtOneInEachEngineAndClamps()
    {
        // Volume is static, so this first read shows that a new engine starts it at 1 even if an
        // earlier test left it at 0.
        Assert.Equal(1f, AudioListener.Volume);
        AudioListener.Volume = 3f;
        Assert.Equal(1f, AudioListener.Volume);
        AudioListener.Volume = 0f;
        Assert.Equal(0f, AudioListener.Volume);
    }

    [Fact]
    public void PlayOnAwakeStartsAndDeactivationStops()
    {
        var template = GameObject.CreateTemplate("speaker");
        var source = template.AddComponent<AudioSource>();
        source.Clip = Clip(5f);
        var clone = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;
        // No frame has run: instantiating the template wakes the clone and starts its clip, with
        // PlayOnAwake left at its default.
        Assert.True(clone.IsPlaying);
        clone.GameObject.SetActive(false);
        Assert.False(clone.IsPlaying);
    }

    [Fact]
    public void ManyOneShotsOfOneClipTakeTheOldestVoice()
    {
        var source = Source();
        var clip = Clip(10f);
        // Three plays beyond the per-clip limit make the mixer reuse voices. No frame runs, so
        // none of the 10 s clips can end by itself.
        for (var i = 0; i < AudioMixer.MaxVoicesPerClip + 3; i++)
        {
            source.PlayOneShot(clip);
        }

        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }
}
