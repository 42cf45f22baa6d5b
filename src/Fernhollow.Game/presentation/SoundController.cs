using Fernhollow.Engine;

/// <summary>
/// The game's one sound-effect player. Any part asks it to play a clip by name: the name "FX/ZapSplat/pop"
/// plays the clip resource "Sounds/FX/ZapSplat/pop". Each request gets a short-lived child object named
/// after the clip, holding its own audio source, removed in the first frame after the sound has ended.
/// While <see cref="isMuted"/> is set no new effect starts. The first controller created becomes
/// <see cref="instance"/>; a later one removes its own object.
/// </summary>
public sealed class SoundController : Component
{
    /// <summary>Clip names are resource paths below this folder.</summary>
    public const string CLIP_PATH_PREFIX = "Sounds/";

    /// <summary>Device-store key of the sound-effects switch: 1 on, 0 off, on when absent.</summary>
    public const string SFX_ON_KEY = "SFX_ON";

    private const string MISSING = "doesnt exist";

    public static SoundController? instance => SingleInstance.Of<SoundController>();

    public AudioSource? queuedTrack1;
    public AudioSource? queuedTrack2;
    public bool isMuted;

    protected override void OnCreated()
    {
        if (IsAlive(instance))
        {
            SceneObject.Destroy();
            return;
        }
        SingleInstance.Claim(this);
        // The settings page applies the stored switch when it starts; reading it here as well keeps
        // effects silent from the first frame for a player who turned them off.
        isMuted = World.Services.Get<DeviceStore>()?.GetInt(SFX_ON_KEY, 1) == 0;
    }

    /// <summary>The clip resource for a clip name, or null when there is none.</summary>
    public static AudioClip? LoadClip(string name) => Resources.Load<AudioClip>(CLIP_PATH_PREFIX + name);

    // ---- playing -----------------------------------------------------------------------------------

    /// <summary>Plays the clip after <paramref name="delay"/> seconds, given to the source in samples at 44100 a second.</summary>
    public void PlayAudioClip(string name, float delay)
    {
        var source = NewEffect(name, MISSING);
        source?.Play((ulong)MathF.Round(MathF.Max(0f, delay) * AudioSource.DelaySampleRate));
    }

    public void PlayAudioClip(string name, float pitch, float delay)
    {
        var source = NewEffect(name, MISSING);
        if (source == null) return;
        source.Pitch = pitch;
        Start(source, delay);
    }

    public void PlayAudioClip(string name, float pitch, float volume, float delay)
    {
        var source = NewEffect(name, MISSING);
        if (source == null) return;
        source.Pitch = pitch;
        source.Volume = volume;
        Start(source, delay);
    }

    public void PlayAudioClipWithVolume(string name, float volume)
    {
        var source = NewEffect(name, MISSING);
        if (source == null) return;
        source.Volume = volume;
        source.Play();
    }

    /// <summary>Plays at a pitch drawn uniformly from [1 − <paramref name="pitchRandomAmount"/>, 1 + <paramref name="pitchRandomAmount"/>].</summary>
    public void PlayAudioClipWithRandomPitch(string name, float pitchRandomAmount, float delay)
    {
        var source = NewEffect(name, " " + MISSING);
        if (source == null) return;
        source.Pitch = Rng.Range(1f - pitchRandomAmount, 1f + pitchRandomAmount);
        Start(source, delay);
    }

    /// <summary>Plays <paramref name="Track1"/> now and <paramref name="Track2"/> in the first frame after it ends.</summary>
    public void PlayQueued(string Track1, string Track2)
    {
        if (isMuted) return;
        var first = LoadClip(Track1);
        var second = LoadClip(Track2);
        if (first == null || second == null)
        {
            LogMissing(first == null ? Track1 : Track2, MISSING);
            return;
        }
        queuedTrack1 = AddEffect(Track1, first);
        queuedTrack1.Play();
        queuedTrack2 = AddEffect(Track2, second);
    }

    private static void Start(AudioSource source, float delay)
    {
        if (delay != 0f) source.PlayDelayed(delay);
        else source.Play();
    }

    /// <summary>A new effect's source, not started yet; null when muted or when the clip is missing (which is logged).</summary>
    private AudioSource? NewEffect(string name, string missingWords)
    {
        if (isMuted) return null;
        var clip = LoadClip(name);
        if (clip == null)
        {
            LogMissing(name, missingWords);
            return null;
        }
        return AddEffect(name, clip);
    }

    private static void LogMissing(string name, string words) => Log.Warning("Sound:" + name + words);

    private AudioSource AddEffect(string name, AudioClip clip)
    {
        var child = new SceneObject(name, Transform);
        var source = child.AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    // ---- stopping and muting -----------------------------------------------------------------------

    public void StopAllClips()
    {
        Log.Info("stop all sound clips");
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.Destroy();
        queuedTrack1 = null;
        queuedTrack2 = null;
    }

    public void Mute()
    {
        isMuted = true;
        StopAllClips();
    }

    public void Unmute() => isMuted = false;

    /// <summary>Flips <see cref="isMuted"/>; muting also stops every effect and silences the listener, unmuting restores it.</summary>
    public void ToggleMute()
    {
        isMuted = !isMuted;
        if (isMuted)
        {
            StopAllClips();
            AudioListener.Volume = 0f;
        }
        else AudioListener.Volume = 1f;
    }

    // ---- clean-up ----------------------------------------------------------------------------------

    protected override void OnFrame()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            var source = child.GetComponent<AudioSource>();
            if (source == null || !source.Exists || source.IsPlaying || source == queuedTrack2) continue;
            if (source == queuedTrack1)
            {
                queuedTrack2?.Play();
                queuedTrack1 = null;
                queuedTrack2 = null;
            }
            child.Destroy();
        }
    }
}
