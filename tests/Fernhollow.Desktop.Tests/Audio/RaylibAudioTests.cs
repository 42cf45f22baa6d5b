using Fernhollow.Desktop.Audio;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Tests.Audio;

public sealed class RaylibAudioTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioClip _chime = Sine("Sounds/FX/ZapSplat/Chime/Little", 880f, 0.5f);

    public void Dispose() => _host.Dispose();

    private static AudioClip Sine(string name, float hz, float seconds)
    {
        var s = new float[(int)(44100 * seconds)];
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Sin(2f * MathF.PI * hz * i / 44100f) * 0.3f;
        return new AudioClip(name, s);
    }

    private AudioSource Source()
    {
        var s = new SceneObject("fx").AddComponent<AudioSource>();
        s.Clip = _chime;
        return s;
    }

    [SkippableFact]
    public void SourcesPlayOverlapWaitForTheirDelayAndStopOnTheDevice()
    {
        // .ci/run points ALSA at its null device; without it (or a sound card) there is nothing to play on.
        using var audio = RaylibAudio.Open(_host.World.Logger);
        Skip.IfNot(audio.IsReady, "needs a sound device (set ALSA_CONFIG_PATH to a null-device config, as .ci/run does)");
        var world = AudioWorld.Of(_host.World);

        var a = Source();
        var b = Source();
        var late = Source();
        a.Play();
        b.Pitch = 1.5f;
        b.Play();
        late.PlayDelayed(0.2f);
        _host.Frame();
        audio.Update(world);
        Assert.Equal(2, audio.VoiceCount); // two voices of one clip; the delayed one waits

        _host.Seconds(0.25f);
        audio.Update(world);
        Assert.Equal(3, audio.VoiceCount);

        a.Stop();
        b.SceneObject.Destroy();
        _host.Frame();
        audio.Update(world);
        Assert.Equal(1, audio.VoiceCount);

        late.Play(); // a restart replaces the voice
        audio.Update(world);
        Assert.Equal(1, audio.VoiceCount);
        _host.Seconds(0.6f); // the engine's clock ends the sound, and the voice goes with it
        audio.Update(world);
        Assert.Equal(0, audio.VoiceCount);
        Assert.DoesNotContain(_host.LogTexts, t => t.Contains("runs silent"));
    }
}
