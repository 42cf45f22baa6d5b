/*
 * Plays a half-second silent clip on a headless host and checks when a source counts as playing,
 * delayed or finished. Each test gets its own host, builds a source through the helper, then moves
 * time with the host's Seconds call and reads the source's state. Finished is counted through its
 * event, which separates a natural end from Stop or disabling.
 */
using Fernhollow.Engine;

namespace Fernhollow.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 50 });
    private readonly AudioClip _clip = new("pop", new float[22050], 1, 44100); // 0.5 s

    public void Dispose() => _host.Dispose();

    private AudioSource Source()
    {
        var s = new SceneObject("FX/ZapSplat/pop").AddComponent<AudioSource>();
        s.Clip = _clip;
        return s;
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void SourceFinishesAfterClipLengthOverPitch(float pitch, float seconds)
    {
        var s = Source();
        s.Pitch = pitch;
        int finished = 0;
        s.Finished += _ => finished++;
        s.Play();
        Assert.True(s.IsPlaying);
        // With 0.02 s frames this stops two frames before the expected end; the 0.06 s below goes
        // one frame past it.
        _host.Seconds(seconds - 0.04f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0, finished);
        _host.Seconds(0.06f);
        Assert.False(s.IsPlaying);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void DelayedStartCountsAsPlayingAndDelaysInSamplesUse44100()
    {
        var s = Source();
        s.Play(44100UL / 2); // half a second
        _host.Seconds(0.4f);
        Assert.True(s.IsPlaying);
        Assert.True(s.IsDelayed);
        Assert.Equal(0f, s.Time);
        // Now 0.6 s in all, so the clip is about 0.1 s into its half second.
        _host.Seconds(0.2f);
        Assert.False(s.IsDelayed);
        Assert.True(s.Time > 0f);
        // At 1.1 s the delay of 0.5 s and the clip's 0.5 s have both passed.
        _host.Seconds(0.5f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void LoopingNeverFinishesStopDoesNotRaiseFinishedAndDisablingStops()
    {
        var s = Source();
        s.Loop = true;
        bool finished = false;
        s.Finished += _ => finished = true;
        s.Play();
        _host.Seconds(2f);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 0f, 0.5f);
        s.Stop();
        Assert.False(s.IsPlaying);

        s.Play();
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        // Neither the explicit stop nor the disabling has raised the event.
        Assert.False(finished);
        s.Play(); // a disabled source cannot play
        Assert.False(s.IsPlaying);
        Assert.Contains(_host.LogTexts, t => t.Contains("cannot play while it is disabled"));
    }

    [Fact]
    public void AudioKeepsRealTimeWhenTheGameIsPausedAndTheListenerVolumeIsClamped()
    {
        var s = Source();
        Time.TimeScale = 0f;
        s.Play();
        // Longer than the clip, so it ends only if playback ignores the zero time scale.
        _host.Seconds(0.6f);
        Assert.False(s.IsPlaying);

        AudioListener.Volume = 2f;
        Assert.Equal(1f, AudioListener.Volume);
        AudioListener.Volume = 0f;
        Assert.Equal(0f, AudioWorld.Current.ListenerVolume);
    }
}
