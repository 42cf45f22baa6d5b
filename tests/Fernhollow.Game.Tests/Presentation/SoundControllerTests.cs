using Fernhollow.Engine;

namespace Fernhollow.Game.Tests.Presentation;

public sealed class SoundControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 50 });
    private readonly SoundController _sound;

    public SoundControllerTests()
    {
        Clip("FX/ZapSplat/pop", 0.1f);
        Clip("FX/ZapSplat/win1", 0.3f);
        _sound = new SceneObject("Sound").AddComponent<SoundController>();
    }

    public void Dispose() => _host.Dispose();

    private void Clip(string name, float seconds) =>
        _host.World.Resources.Register("Sounds/" + name, new AudioClip(name, new float[(int)(44100 * seconds)]));

    private List<string> Effects() => _sound.Transform.Children.Where(c => c.SceneObject.Exists).Select(c => c.Name).ToList();

    [Fact]
    public void EffectPlaysAsAChildNamedAfterItsClipAndIsRemovedWhenItEnds()
    {
        _sound.PlayAudioClip("FX/ZapSplat/pop", 1.3f, 0.5f, 0f);
        var source = _sound.GetComponentInChildren<AudioSource>()!;
        Assert.Equal(new[] { "FX/ZapSplat/pop" }, Effects());
        Assert.Equal((1.3f, 0.5f, true), (source.Pitch, source.Volume, source.IsPlaying));

        _host.Seconds(0.2f);
        Assert.Empty(Effects());
    }

    [Fact]
    public void DelayedEffectCountsAsPlayingThroughItsDelay()
    {
        _sound.PlayAudioClip("FX/ZapSplat/pop", 0.5f);
        _host.Seconds(0.45f);
        Assert.Single(Effects());
        _host.Seconds(0.3f);
        Assert.Empty(Effects());
    }

    [Fact]
    public void MissingClipIsLoggedAndMutedRequestsMakeNothing()
    {
        _sound.PlayAudioClip("FX/nothing", 0f);
        _sound.PlayAudioClipWithRandomPitch("FX/nothing", 0.2f, 0f);
        Assert.Contains("Sound:FX/nothingdoesnt exist", _host.LogTexts);
        Assert.Contains("Sound:FX/nothing doesnt exist", _host.LogTexts);

        _sound.PlayAudioClip("FX/ZapSplat/win1", 0f);
        _sound.Mute();
        Assert.Contains("stop all sound clips", _host.LogTexts);
        _sound.PlayAudioClip("FX/ZapSplat/pop", 0f);
        _sound.PlayAudioClipWithVolume("FX/ZapSplat/pop", 1f);
        _sound.PlayQueued("FX/ZapSplat/pop", "FX/ZapSplat/win1");
        _host.Frame();
        Assert.Empty(Effects());

        _sound.Unmute();
        _host.Frame();
        Assert.Empty(Effects());
    }

    [Fact]
    public void QueuedSecondTrackWaitsUnstartedAndBeginsTheFrameAfterTheFirstEnds()
    {
        _sound.PlayQueued("FX/ZapSplat/pop", "FX/ZapSplat/win1");
        var second = _sound.queuedTrack2!;
        Assert.False(second.IsPlaying);

        _host.RunUntil(() => second.IsPlaying, 1f);
        Assert.True(second.IsPlaying);
        Assert.Equal(new[] { "FX/ZapSplat/win1" }, Effects());
        Assert.Null(_sound.queuedTrack1);
        _host.Seconds(0.4f);
        Assert.Empty(Effects());
    }

    [Fact]
    public void ToggleMuteSilencesTheListenerAndASecondControllerRemovesItself()
    {
        _sound.ToggleMute();
        Assert.True(_sound.isMuted);
        Assert.Equal(0f, AudioListener.Volume);
        _sound.ToggleMute();
        Assert.Equal(1f, AudioListener.Volume);

        var second = new SceneObject("Sound 2").AddComponent<SoundController>();
        _host.Frame();
        Assert.Same(_sound, SoundController.instance);
        Assert.False(second.Exists);
    }
}
