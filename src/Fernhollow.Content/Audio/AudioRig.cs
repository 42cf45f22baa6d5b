using Fernhollow.Content.Audio.Music;
using Fernhollow.Engine;

namespace Fernhollow.Content.Audio;

/// <summary>
/// Builds the sound player and the music player of the persistent scene. The music player gets every
/// track with its volume and its own (not looping) audio source. Needs <see cref="SoundContent"/> registered.
/// </summary>
public static class AudioRig
{
    public static SoundController BuildSoundController(Transform? parent = null) =>
        new SceneObject("SoundController", parent).AddComponent<SoundController>();

    public static MusicController BuildMusicController(Transform? parent = null)
    {
        var o = new SceneObject("MusicController", parent);
        o.AddComponent<AudioSource>();
        var music = new MusicController { _volume = MusicTracks.Volumes.ToList() };
        foreach (var name in MusicTracks.Names)
            music._musicTracks.Add(Resources.Load<AudioClip>(SoundContent.PathOf(name))
                ?? throw new InvalidOperationException($"The music track '{name}' is not registered; register the sound content first."));
        o.AddComponent(music);
        return music;
    }
}
