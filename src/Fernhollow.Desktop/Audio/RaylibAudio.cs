using Fernhollow.Desktop.Hosting;
using Fernhollow.Engine;
using Raylib_cs;

namespace Fernhollow.Desktop.Audio;

/// <summary>
/// Plays a world's audio sources on the sound device. Each frame it starts a voice (a raylib alias of
/// the clip's sound, so one clip can overlap itself) for every source that has begun playing, keeps
/// pitch and volume up to date, restarts looping voices and stops voices whose source has stopped.
/// The engine keeps the playing time; this only follows it. Without a device the game runs silent.
/// </summary>
internal sealed class RaylibAudio : IDisposable
{
    private readonly SoundBank _bank = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private long _frame;
    private float _masterVolume = -1f;

    private RaylibAudio(bool ready) => IsReady = ready;

    /// <summary>
    /// Opens the default sound device; says once in the log when there is none. The sound library's own
    /// complaints (ALSA's errors, raylib's warning) are kept off the terminal: the log line says it all.
    /// </summary>
    public static RaylibAudio Open(Logger log)
    {
        SoundLibraryQuiet.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(DesktopHost.RaylibLogLevel);
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Write(LogLevel.Warning, "Audio: no sound device could be opened; the game runs silent.");
        return new RaylibAudio(ready);
    }

    public bool IsReady { get; }

    /// <summary>Voices sounding now.</summary>
    public int VoiceCount => _voices.Count;

    public void Update(AudioWorld audio)
    {
        if (!IsReady) return;
        _frame++;
        if (audio.ListenerVolume != _masterVolume)
        {
            _masterVolume = audio.ListenerVolume;
            Raylib.SetMasterVolume(_masterVolume);
        }
        foreach (var source in audio.Sources)
        {
            if (!source.IsPlaying || source.IsDelayed || source.Clip == null) continue;
            if (_voices.TryGetValue(source, out var voice) && voice.PlaybackId != source.PlaybackId)
            {
                voice.Stop();
                _voices.Remove(source);
                voice = null;
            }
            if (voice == null)
            {
                var sound = _bank.Get(source.Clip);
                if (!Raylib.IsSoundValid(sound)) continue; // aliasing an invalid sound crashes raylib
                voice = new Voice(Raylib.LoadSoundAlias(sound), source.PlaybackId);
                _voices[source] = voice;
                voice.Follow(source);
                Raylib.PlaySound(voice.Sound);
            }
            else
            {
                voice.Follow(source);
                if (source.Loop && !Raylib.IsSoundPlaying(voice.Sound)) Raylib.PlaySound(voice.Sound);
            }
            voice.SeenFrame = _frame;
        }
        foreach (var (source, voice) in _voices)
            if (voice.SeenFrame != _frame) _gone.Add(source);
        foreach (var source in _gone)
        {
            _voices[source].Stop();
            _voices.Remove(source);
        }
        _gone.Clear();
    }

    /// <summary>Stops every voice and frees the sounds, for a world that replaces the one played until now (its clips are new).</summary>
    public void Forget()
    {
        foreach (var v in _voices.Values) v.Stop();
        _voices.Clear();
        _bank.Dispose();
    }

    public void Dispose()
    {
        Forget();
        if (IsReady) Raylib.CloseAudioDevice();
    }

    private sealed class Voice
    {
        private float _pitch = -1f, _volume = -1f;

        public Voice(Sound sound, int playbackId)
        {
            Sound = sound;
            PlaybackId = playbackId;
        }

        public Sound Sound { get; }
        public int PlaybackId { get; }
        public long SeenFrame { get; set; }

        public void Follow(AudioSource source)
        {
            if (source.Pitch != _pitch)
            {
                _pitch = source.Pitch;
                Raylib.SetSoundPitch(Sound, MathF.Max(0.01f, _pitch));
            }
            if (source.Volume != _volume)
            {
                _volume = source.Volume;
                Raylib.SetSoundVolume(Sound, _volume);
            }
        }

        public void Stop()
        {
            Raylib.StopSound(Sound);
            Raylib.UnloadSoundAlias(Sound);
        }
    }
}
