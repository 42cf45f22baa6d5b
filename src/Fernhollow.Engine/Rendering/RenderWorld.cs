namespace Fernhollow.Engine;

/// <summary>
/// Everything of a world that is drawn: the enabled renderers, lights, cameras, virtual cameras,
/// particle emitters and shadows (they add themselves while enabled), and the render settings.
/// Kept as a service of the world, made on first use.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<VirtualCamera> _virtualCameras = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly List<BlobShadow> _shadows = new();
    private int _activationCounter;

    public static RenderWorld Of(World world)
    {
        var r = world.Services.Get<RenderWorld>();
        if (r == null)
        {
            r = new RenderWorld();
            world.Services.Set(r);
        }
        return r;
    }

    public static RenderWorld Current => Of(World.Current);

    public RenderSettings Settings { get; } = new();

    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;
    public IReadOnlyList<BlobShadow> Shadows => _shadows;

    /// <summary>The sun: <see cref="RenderSettings.Sun"/> when enabled, else the first enabled directional light.</summary>
    public Light? Sun
    {
        get
        {
            if (Settings.Sun is { IsActiveAndEnabled: true } s) return s;
            foreach (var l in _lights)
                if (l.Type == LightType.Directional) return l;
            return null;
        }
    }

    internal void Add(Renderer r) => _renderers.Add(r);
    internal void Remove(Renderer r) => _renderers.Remove(r);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(VirtualCamera v) => _virtualCameras.Add(v);
    internal void Remove(VirtualCamera v) => _virtualCameras.Remove(v);
    internal void Add(ParticleEmitter e) => _emitters.Add(e);
    internal void Remove(ParticleEmitter e) => _emitters.Remove(e);
    internal void Add(BlobShadow s) => _shadows.Add(s);
    internal void Remove(BlobShadow s) => _shadows.Remove(s);

    /// <summary>A number that grows with each virtual-camera activation, to break priority ties.</summary>
    internal int NextActivation() => ++_activationCounter;
}
