/*
 * Checks that MusicController plays its three tracks in turn, in a headless world stepped at 50
 * frames a second. NewMusic builds a controller beside its audio source and runs one frame; the
 * tests then step the host and watch the source's state. xUnit makes a new instance of the class
 * for each test, so host and clips are fresh. A stored setting has to be written before NewMusic
 * is called.
 */
using Fernhollow.Engine;

namespace Fernhollow.Game.Tests.Presentation;

public sealed class MusicControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 50 });
    private readonly List<AudioClip> _tracks = new()
    {
        new AudioClip("one", new float[44100]),        // 1 s
        new AudioClip("two", new float[44100 * 2]),    // 2 s
        new AudioClip("three", new float[44100]),      // 1 s
    };

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The source goes on before the controller, and tracks and volumes are set before
    /// AddComponent, so everything is in place by the first frame. The check after that frame
    /// proves the controller took up this very source.
    /// </summary>
    private MusicController NewMusic()
    {
        var o = new SceneObject("MusicController");
        var source = o.AddComponent<AudioSource>();
        var music = new MusicController { _musicTracks = _tracks, _volume = new List<float> { 0.4f, 0.5f, 0.6f } };
        o.AddComponent(music);
        _host.Frame();
        Assert.Same(source, music._audioSource);
        return music;
    }

    [Fact]
    public void TracksPlayOneAfterAnotherAtTheirVolumesAndWrapRound()
    {
        var music = NewMusic();
        Assert.Same(music, MusicController.instance);
        int start = music._currentTrackIndex;
        Assert.Same(_tracks[start], music._audioSource!.Clip);

        var played = new List<(int Index, float Volume)>();
        int lastPlayback = -1;
        for (int frame = 0; frame < 50 * 12; frame++)
        {
            _host.Frame();
            var s = music._audioSource;
            // PlaybackId changes with a new start, so a track that sounds for many frames is noted
            // once, in the frame it is first seen playing.
            if (s.IsPlaying && s.PlaybackId != lastPlayback)
            {
                lastPlayback = s.PlaybackId;
                played.Add((music._currentTrackIndex, s.Volume));
                Assert.Same(_tracks[music._currentTrackIndex], s.Clip);
            }
        }
        // The cycle starts after the randomly chosen track and keeps going round, each at its volume.
        Assert.True(played.Count >= 5, $"only {played.Count} tracks started in 12 s");
        for (int i = 0; i < played.Count; i++)
        {
            // With start = 2 the expected indexes run 0, 1, 2, 0 and so on: the first track heard
            // is the one after the starting index.
            Assert.Equal((start + 1 + i) % 3, played[i].Index);
            Assert.Equal(0.4f + 0.1f * played[i].Index, played[i].Volume, 4);
        }
    }

    [Fact]
    public void ATrackThatEndsIsFollowedWithinTheCheckInterval()
    {
        var music = NewMusic();
        _host.Until("the first track starts", () => music._audioSource!.IsPlaying, 1f);
        int index = music._currentTrackIndex;
        float length = _tracks[index].Length;
        _host.Until("the track ends", () => !music._audioSource!.IsPlaying, length + 0.1f);
        // The controller may notice the end as late as one CHECK_INTERVAL after it; the extra 0.05
        // s covers the rounding to 0.02 s frames.
        _host.Until("the next track starts", () => music._audioSource!.IsPlaying, MusicController.CHECK_INTERVAL + 0.05f);
        Assert.Equal((index + 1) % 3, music._currentTrackIndex);
    }

    [Fact]
    public void AfterStopAndPlayTheCurrentTrackRestartsAndTheNextOneFollows()
    {
        var music = NewMusic();
        _host.Until("the first track starts", () => music._audioSource!.IsPlaying, 1f);
        music.StopMusic();
        // A second of silence shows that the periodic check does not take a stopped track for a
        // finished one and move on.
        _host.Seconds(1f);
        Assert.False(music._audioSource!.IsPlaying);
        int index = music._currentTrackIndex;
        music.PlayMusic();
        Assert.True(music._audioSource.IsPlaying);
        _host.Until("the track ends", () => !music._audioSource.IsPlaying, _tracks[index].Length + 0.1f);
        _host.Until("the next track starts", () => music._audioSource.IsPlaying, MusicController.CHECK_INTERVAL + 0.05f);
        Assert.Equal((index + 1) % 3, music._currentTrackIndex);
    }

    [Fact]
    public void PlayMusicWrapsAnIndexOutOfRange()
    {
        var music = NewMusic();
        music.StopMusic();
        // With three tracks, 7 goes back to 0, the start of the list, and not to 7 % 3 = 1.
        music._currentTrackIndex = 7;
        music.PlayMusic();
        Assert.Equal(0, music._currentTrackIndex);
    }

    [Fact]
    public void WithMusicSwitchedOffNothingPlays()
    {
        Platform.DeviceStore.SetInt("MUSIC_ON", 0);
        var music = NewMusic();
        _host.Seconds(3f);
        Assert.False(music._audioSource!.IsPlaying);
        // The stored switch holds back the automatic start, but a direct PlayMusic call still
        // plays.
        music.PlayMusic();
        Assert.True(music._audioSource.IsPlaying);
    }

    [Fact]
    public void TheCycleKeepsGoingWhileTheGameIsPaused()
    {
        var music = NewMusic();
        // Scaled time stands still from here, so a check counted in it would never come due. Five
        // seconds outlast the longest clip of 2 s.
        Time.TimeScale = 0f;
        _host.Seconds(5f);
        Assert.True(music._audioSource!.IsPlaying);
    }
}
