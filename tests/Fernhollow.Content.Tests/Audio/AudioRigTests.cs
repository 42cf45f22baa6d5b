/*
 * Checks the sound and music players that AudioRig builds, using the synthesized clips registered
 * in the constructor. Both tests step the headless host past the length of a clip and then look at
 * what the players did with their objects and sources.
 */
using Fernhollow.Content.Audio;
using Fernhollow.Content.Audio.Music;
using Fernhollow.Engine;

namespace Fernhollow.Content.Tests.Audio;

public sealed class AudioRigTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public AudioRigTests() => SoundContent.Register(_host.World.Resources);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheSoundPlayerPlaysTheSynthesizedClipsByName()
    {
        var sound = AudioRig.BuildSoundController();
        sound.PlayAudioClip("FX/ZapSplat/Chime/Forward", 0f);
        var effect = Assert.Single(sound.Transform.Children).SceneObject;
        Assert.Equal("FX/ZapSplat/Chime/Forward", effect.Name);
        var source = effect.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        // The small margin takes the host just past the end of the clip, after which the effect's
        // object must be gone.
        _host.Seconds(source.Clip!.Length + 0.05f);
        Assert.False(effect.Exists);
    }

    [Fact]
    public void TheMusicPlayerCyclesThroughEveryTrackAtItsVolume()
    {
        var music = AudioRig.BuildMusicController();
        _host.Frame();
        Assert.Equal(MusicTracks.Names, music._musicTracks.Select(t => t.Name));
        Assert.False(music._audioSource!.Loop);
        _host.Until("the music starts", () => music._audioSource.IsPlaying, 1f);
        int first = music._currentTrackIndex;
        Assert.Equal(MusicTracks.Volumes[first], music._audioSource.Volume);
        // Skip to the end of the track: the next one follows.
        float left = music._musicTracks[first].Length;
        _host.Seconds(left + 0.4f);
        Assert.True(music._audioSource.IsPlaying);
        // The index wraps around, so track 2 is followed by track 0. The 3 has to equal the number
        // of tracks.
        Assert.Equal((first + 1) % 3, music._currentTrackIndex);
        Assert.Equal(MusicTracks.Volumes[music._currentTrackIndex], music._audioSource.Volume);
    }
}
