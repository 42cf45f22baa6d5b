using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Game.Tests.Simulation;

/// <summary>
/// A headless world at 50 frames a second (one 0.02 s fixed step per frame) with helpers that lay out a
/// small course of real colliders on the course layers, a real ball, and counters for the director's
/// four callbacks.
/// </summary>
internal sealed class TestCourse : IDisposable
{
    public const float R = 0.0375f;

    public HeadlessHost Host { get; } = new(new HeadlessHostOptions { FrameRate = 50 });

    /// <summary>The sound player, with a one-second clip for every effect the simulation asks for.</summary>
    public SoundController Sound { get; }

    private static readonly string[] ClipNames =
    {
        "FX/ZapSplat/ball_hit2", "FX/ZapSplat/ballInHole1", "FX/ZapSplat/ballInHole2",
        "FX/InterfaceAndItemSounds/Special_6", "FX/ZapSplat/turbo", "FX/ZapSplat/pop", "FX/ZapSplat/Chime/Little",
        "FX/ZapSplat/Blastwave_FX_PinballBumper", "FX/ZapSplat/acornCollect", "FX/ZapSplat/itemCollect",
    };

    public TestCourse()
    {
        foreach (var name in ClipNames)
            Host.World.Resources.Register(SoundController.CLIP_PATH_PREFIX + name, new AudioClip(name, new float[44100]));
        Sound = new SceneObject("Sound").AddComponent<SoundController>();
    }

    /// <summary>The effects of this clip playing now (each lives for its one-second clip).</summary>
    public List<AudioSource> Playing(string clipName) =>
        Sound.GetComponentsInChildren<AudioSource>().Where(s => s.Name == clipName && s.IsPlaying).ToList();

    public int AtRest { get; private set; }
    public int OffCourse { get; private set; }
    public int InHole { get; private set; }
    public List<SceneObject> Touched { get; } = new();

    public void Dispose() => Host.Dispose();

    public static SceneObject Box(string name, int layer, Vector3 center, Vector3 size, Quaternion? rotation = null,
        string tag = "Untagged", bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer, Tag = tag };
        o.Transform.Position = center;
        if (rotation is { } r) o.Transform.Rotation = r;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    /// <summary>Flat ground whose top face lies at y = 0.</summary>
    public static SceneObject Ground(float minX, float maxX, float minZ, float maxZ) =>
        Box("Ground", Layers.CourseGround, new Vector3((minX + maxX) / 2f, -0.1f, (minZ + maxZ) / 2f),
            new Vector3(maxX - minX, 0.2f, maxZ - minZ));

    /// <summary>A wall across x, its face toward the ball at z = <paramref name="z"/>.</summary>
    public static SceneObject WallAcrossX(float z) =>
        Box("Wall", Layers.CourseSides, new Vector3(0f, 0.1f, z + 0.1f), new Vector3(10f, 0.4f, 0.2f));

    /// <summary>
    /// Ground over x ∈ [-2, 2], z ∈ [-2, 8] with a square cup of side 0.12 centred at (0, 0, <paramref name="cupZ"/>):
    /// four ground boxes round the opening, a bottom 0.1 down, and a "HoleTrigger" volume filling the
    /// opening up to just above the ground, its transform at the centre of the opening.
    /// </summary>
    public static SceneObject GroundWithCup(float cupZ)
    {
        const float h = 0.06f;
        Ground(-2f, 2f, -2f, cupZ - h);
        Ground(-2f, 2f, cupZ + h, 8f);
        Ground(-2f, -h, cupZ - h, cupZ + h);
        Ground(h, 2f, cupZ - h, cupZ + h);
        Box("CupBottom", Layers.CourseGround, new Vector3(0f, -0.15f, cupZ), new Vector3(0.2f, 0.1f, 0.2f));
        var hole = Box("Hole", Layers.Default, new Vector3(0f, 0f, cupZ), new Vector3(2f * h, 0.062f, 2f * h),
            tag: "HoleTrigger", trigger: true);
        hole.GetComponent<BoxCollider>()!.Center = new Vector3(0f, -0.029f, 0f);
        return hole;
    }

    /// <summary>A ball as the ball template makes it: trigger sphere, trigger reporter, engine and effects.</summary>
    public GolfBallEngine Ball(Vector3 position, ReplayRecorder? recorder = null)
    {
        var o = new SceneObject("GolfBall");
        o.Transform.Position = position;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = R;
        sphere.IsTrigger = true;
        o.AddComponent<TriggerReporter>();
        var ball = o.AddComponent<GolfBallEngine>();
        o.AddComponent<GolfBallEffects>();
        ball.Initialise(recorder, () => InHole++, () => OffCourse++, () => AtRest++, t => Touched.Add(t));
        return ball;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails the test with <paramref name="what"/> after <paramref name="seconds"/>.</summary>
    public void Until(Func<bool> condition, float seconds, string what) => Host.Until(what, condition, seconds);
}
