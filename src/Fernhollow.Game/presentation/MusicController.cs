using System.Collections;
using Fernhollow.Engine;

/// <summary>
/// Background music: plays its tracks one after another through its own audio source, each at its own
/// volume, starting from a random one and wrapping round after the last. The source must not loop:
/// the next track starts when the current one has ended. The cycle runs on real time, so music goes
/// on while the game is paused or sped up.
/// </summary>
public sealed class MusicController : Component
{
    /// <summary>Device-store key of the music switch: 1 on, 0 off, on when absent.</summary>
    public const string MUSIC_ON_KEY = "MUSIC_ON";

    /// <summary>How often the cycle looks whether the track has ended.</summary>
    public const float CHECK_INTERVAL = 0.3f;

    public static MusicController? instance => SingleInstance.Of<MusicController>();

    public List<float> _volume = new();
    public List<AudioClip> _musicTracks = new();
    public AudioSource? _audioSource;
    public int _currentTrackIndex;

    protected override void OnFirstFrame()
    {
        SingleInstance.Claim(this);
        _audioSource = GetComponent<AudioSource>();
        if (_audioSource == null || _musicTracks.Count == 0)
        {
            Log.Warning("MusicController has no audio source or no tracks; the game plays without music.");
            return;
        }
        _currentTrackIndex = Rng.Range(0, _musicTracks.Count);
        SetTrack();
        // A player who turned music off hears none from the start; the settings page's switch
        // turns it on again through PlayMusic.
        if (World.Services.Get<DeviceStore>()?.GetInt(MUSIC_ON_KEY, 1) == 0) return;
        StartRoutine(CycleTracks());
    }

    /// <summary>Stops the cycle and the track playing now.</summary>
    public void StopMusic()
    {
        StopAllRoutines();
        _audioSource?.Stop();
    }

    /// <summary>
    /// Plays the current track from its start and resumes the cycle, so the next track follows when it
    /// ends (the music switch turned back on keeps the music going, not just one track).
    /// </summary>
    public void PlayMusic()
    {
        if (_audioSource == null || _musicTracks.Count == 0) return;
        if (_currentTrackIndex < 0 || _currentTrackIndex >= _musicTracks.Count) _currentTrackIndex = 0;
        StopAllRoutines();
        SetTrack();
        _audioSource.Play();
        StartRoutine(CycleTracks());
    }

    private IEnumerator CycleTracks()
    {
        while (true)
        {
            yield return Wait.RealSeconds(CHECK_INTERVAL);
            if (_audioSource == null || _audioSource.IsPlaying) continue;
            _currentTrackIndex = (_currentTrackIndex + 1) % _musicTracks.Count;
            SetTrack();
            _audioSource.Play();
        }
    }

    private void SetTrack()
    {
        _audioSource!.Clip = _musicTracks[_currentTrackIndex];
        _audioSource.Volume = _currentTrackIndex < _volume.Count ? _volume[_currentTrackIndex] : 1f;
    }
}
