namespace Fernhollow.Engine;

/// <summary>
/// The sounds of a world: the audio sources that are enabled and the listener volume. It keeps the
/// sources' time at the start of every frame on unscaled time (sound does not slow down with the time
/// scale), so a source finishes after its clip's length over its pitch whether or not a host plays it.
/// Kept as a service of the world, made on first use.
/// </summary>
public sealed class AudioWorld
{
    private readonly World _world;
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioSource> _ticking = new();
    private float _listenerVolume = 1f;

    private AudioWorld(World world)
    {
        _world = world;
        world.AddSystem(FramePhase.FrameStart, Tick);
    }

    public static AudioWorld Of(World world)
    {
        var a = world.Services.Get<AudioWorld>();
        if (a == null)
        {
            a = new AudioWorld(world);
            world.Services.Set(a);
        }
        return a;
    }

    public static AudioWorld Current => Of(World.Current);

    /// <summary>The enabled audio sources.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Global volume over every source, 0..1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Math.Clamp(value, 0f, 1f);
    }

    internal void Add(AudioSource s) => _sources.Add(s);
    internal void Remove(AudioSource s) => _sources.Remove(s);

    private void Tick()
    {
        float dt = _world.Clock.UnscaledDeltaTime;
        // A Finished handler may start, stop or destroy sources: walk a copy.
        _ticking.Clear();
        _ticking.AddRange(_sources);
        foreach (var s in _ticking) s.Advance(dt);
    }
}
