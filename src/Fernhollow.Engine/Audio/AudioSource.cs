namespace Fernhollow.Engine;

/// <summary>
/// Plays an <see cref="AudioClip"/> with a volume and a pitch (the speed of playback: 2 plays twice as
/// fast and an octave higher), once or looping, at once or after a delay. The engine keeps the
/// playing time; a host that has a sound device plays what the source says. A source counts as
/// playing during its delay. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The rate that delays given in samples refer to.</summary>
    public const int DelaySampleRate = 44100;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _delay;
    private bool _playing;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            Stop();
            _clip = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, at least 0 (0 holds the sound still).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = MathF.Max(0f, value);
    }

    public bool Loop { get; set; }

    /// <summary>Start playing when enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Playing or waiting for a delayed start.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Waiting for a delayed start.</summary>
    public bool IsDelayed => _playing && _delay > 0f;

    /// <summary>Position in the clip, in seconds of the clip.</summary>
    public float Time { get; private set; }

    /// <summary>Changes with every play, so a host can tell a restart from a sound still playing.</summary>
    public int PlaybackId { get; private set; }

    /// <summary>Raised when a sound (not looping) plays to its end; not raised by <see cref="Stop"/>.</summary>
    public event Action<AudioSource>? Finished;

    public void Play() => PlayDelayed(0f);

    /// <summary>Plays after <paramref name="delaySamples"/> samples at 44100 a second.</summary>
    public void Play(ulong delaySamples) => PlayDelayed(delaySamples / (float)DelaySampleRate);

    /// <summary>Plays from the start after <paramref name="seconds"/>; restarts a sound already playing.</summary>
    public void PlayDelayed(float seconds)
    {
        if (_clip == null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{this} cannot play while it is disabled.");
            return;
        }
        _playing = true;
        _delay = MathF.Max(0f, seconds);
        Time = 0f;
        PlaybackId++;
    }

    public void Stop()
    {
        _playing = false;
        _delay = 0f;
        Time = 0f;
    }

    internal void Advance(float dt)
    {
        if (!_playing || _clip == null) return;
        if (_delay > 0f)
        {
            _delay -= dt;
            if (_delay > 0f) return;
            dt = -_delay;
            _delay = 0f;
        }
        Time += dt * _pitch;
        float length = _clip.Length;
        if (Time < length) return;
        if (Loop && length > 0f)
        {
            Time %= length;
            return;
        }
        Stop();
        Finished?.Invoke(this);
    }

    protected override void OnEnabled()
    {
        AudioWorld.Of(World).Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled()
    {
        Stop();
        AudioWorld.Of(World).Remove(this);
    }
}
