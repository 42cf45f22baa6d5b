using Fernhollow.Engine;

/// <summary>
/// The game's one sound-effect player. Any part asks it to play a clip by name ("FX/ZapSplat/pop" plays
/// the clip resource "Sounds/FX/ZapSplat/pop"); each request gets a short-lived child object, named after
/// the clip, holding its own audio source, removed once the sound has finished. While
/// <see cref="isMuted"/> is set no new effect starts. The first controller made becomes
/// <see cref="instance"/>; any later one removes itself.
/// </summary>
public sealed class SoundController : Component
{
    public const string CLIP_PATH_PREFIX = "Sounds/";

    public static SoundController? instance;

    public AudioSource? queuedTrack1;
    public AudioSource? queuedTrack2;
    public bool isMuted;

    protected override void OnCreated()
    {
        if (instance != null && instance.Exists)
        {
            SceneObject.Destroy();
            return;
        }
        instance = this;
        var world = World;
        world.OnTeardown(() => { if (instance != null && instance.World == world) instance = null; });
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    // ---- playing -----------------------------------------------------------------------------------

    /// <summary>Plays the clip after <paramref name="delay"/> seconds (counted in samples at 44100 a second).</summary>
    public void PlayAudioClip(string name, float delay)
    {
        var source = StartEffect(name, "doesnt exist");
        source?.Play((ulong)(MathF.Max(0f, delay) * AudioSource.DelaySampleRate));
    }

    public void PlayAudioClip(string name, float pitch, float delay)
    {
        var source = StartEffect(name, "doesnt exist");
        if (source == null) return;
        source.Pitch = pitch;
        PlayAfter(source, delay);
    }

    public void PlayAudioClip(string name, float pitch, float volume, float delay)
    {
        var source = StartEffect(name, "doesnt exist");
        if (source == null) return;
        source.Pitch = pitch;
        source.Volume = volume;
        PlayAfter(source, delay);
    }

    public void PlayAudioClipWithVolume(string name, float volume)
    {
        var source = StartEffect(name, "doesnt exist");
        if (source == null) return;
        source.Volume = volume;
        source.Play();
    }

    /// <summary>Plays with a pitch drawn uniformly from [1 − <paramref name="pitchRandomAmount"/>, 1 + <paramref name="pitchRandomAmount"/>].</summary>
    public void PlayAudioClipWithRandomPitch(string name, float pitchRandomAmount, float delay)
    {
        var source = StartEffect(name, " doesnt exist");
        if (source == null) return;
        source.Pitch = Rng.Range(1f - pitchRandomAmount, 1f + pitchRandomAmount);
        PlayAfter(source, delay);
    }

    /// <summary>Plays <paramref name="Track1"/> now and <paramref name="Track2"/> right after it ends.</summary>
    public void PlayQueued(string Track1, string Track2)
    {
        if (isMuted) return;
        var clip1 = LoadClip(Track1);
        var clip2 = LoadClip(Track2);
        if (clip1 == null || clip2 == null)
        {
            LogMissing(clip1 == null ? Track1 : Track2, "doesnt exist");
            return;
        }
        queuedTrack1 = AddEffect(Track1, clip1);
        queuedTrack1.Play();
        queuedTrack2 = AddEffect(Track2, clip2);
    }

    private static void PlayAfter(AudioSource source, float delay)
    {
        if (delay != 0f) source.PlayDelayed(delay);
        else source.Play();
    }

    /// <summary>The new effect's source, not yet started; null (and a log line) when muted or the clip is missing.</summary>
    private AudioSource? StartEffect(string name, string missingWords)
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

    private static AudioClip? LoadClip(string name) => Resources.Load<AudioClip>(CLIP_PATH_PREFIX + name);

    private static void LogMissing(string name, string words) => Log.Info("Sound:" + name + words);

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
            if (source == null || source.IsPlaying || source == queuedTrack2) continue;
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
