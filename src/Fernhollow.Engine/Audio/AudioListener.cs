namespace Fernhollow.Engine;

/// <summary>The running world's listener: one volume over every sound.</summary>
public static class AudioListener
{
    /// <summary>0 silences everything, 1 is full volume.</summary>
    public static float Volume
    {
        get => AudioWorld.Current.ListenerVolume;
        set => AudioWorld.Current.ListenerVolume = value;
    }
}
