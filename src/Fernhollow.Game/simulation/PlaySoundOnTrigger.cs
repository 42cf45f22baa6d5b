using Fernhollow.Engine;

namespace FHW;

/// <summary>Plays a clip when the ball enters this object's "PlaySound" trigger volume.</summary>
public sealed class PlaySoundOnTrigger : Component
{
    /// <summary>A clip name for the sound player, such as "FX/ZapSplat/plop".</summary>
    public string soundFilename = "";

    public void PlaySound() => SoundController.instance?.PlayAudioClip(soundFilename, 0f);
}
