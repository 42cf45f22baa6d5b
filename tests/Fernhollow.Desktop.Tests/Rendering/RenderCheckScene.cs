using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Desktop.Tests.Rendering;

/// <summary>
/// A scene with things at known places for checking pictures: a red cube at +X, a blue ball above the
/// camera's target, a white ball with a blob shadow on a flat grey ground, a sky whose top and
/// bottom colours are far apart, and a bright green UI label at the top left. No fog and no clouds,
/// so colours are predictable.
/// </summary>
internal sealed class RenderCheckScene
{
    public static readonly Vector3 Target = new(0, 1, 0);
    public static readonly Vector3 CubeAt = new(3, 0.5f, 0);
    public static readonly Vector3 AboveAt = new(0, 3.2f, 0);
    public static readonly Vector3 BallAt = new(-2.5f, 0.35f, -2f);
    public static readonly Vector4 SkyTop = new(0.1f, 0.25f, 0.85f, 1f);
    public static readonly Vector4 SkyBottom = new(0.95f, 0.75f, 0.45f, 1f);

    public RenderCheckScene(World world)
    {
        var rw = RenderWorld.Of(world);
        var sky = new Material("Sky", ShaderKind.Sky);
        sky.SetColor(SkyProperties.SkyTop, SkyTop);
        sky.SetColor(SkyProperties.SkyBottom, SkyBottom);
        sky.SetColor(SkyProperties.CloudOne, new Vector4(1, 1, 1, 0)); // no cloud cover
        sky.SetColor(SkyProperties.Tint, Vector4.Zero);
        rw.Settings.Skybox = sky;
        rw.Settings.Fog = false;
        rw.Settings.AmbientColor = new Vector4(0.4f, 0.4f, 0.4f, 1f);

        Sun = new SceneObject("Sun");
        Sun.Transform.Rotation = Rotations.Euler(60, 20, 0);
        Sun.AddComponent<Light>().Color = new Vector4(0.6f, 0.6f, 0.6f, 1f);

        Add("Ground", Primitives.Plane(40f, 4, new Vector4(0.5f, 0.55f, 0.5f, 1f)), Vector3.Zero);
        Cube = Add("Cube", Primitives.Cube(1f, new Vector4(0.9f, 0.1f, 0.1f, 1f)), CubeAt);
        Above = Add("Above", Primitives.Sphere(0.5f, 24, new Vector4(0.1f, 0.2f, 0.95f, 1f)), AboveAt);
        Ball = Add("Ball", Primitives.Sphere(0.3f, 24, Vector4.One), BallAt);
        Shadow = Ball.AddComponent<BlobShadow>();
        Shadow.Radius = 0.6f;
        Shadow.Opacity = 0.8f;
        Shadow.GroundHeight = 0f;

        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 4, -10);
        cam.Transform.LookAt(Target);
        Camera = cam.AddComponent<Camera>();
        Camera.FieldOfView = 50f;

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var labelObject = new SceneObject("Label", canvas.Transform);
        LabelRect = labelObject.AddComponent<UIRect>().Place(new Vector2(0f, 1f), new Vector2(700f, -160f), new Vector2(1200f, 260f));
        Label = labelObject.AddComponent<UILabel>();
        Label.Text = "<b>Fernhollow</b>";
        Label.FontSize = 200f;
        Label.Color = LabelColor;
    }

    public static readonly Color LabelColor = new(0.1f, 1f, 0.2f);
    public UIRect LabelRect { get; }
    public UILabel Label { get; }

    /// <summary>The label's screen rectangle (pixels, origin bottom left) after the frames were drawn.</summary>
    public Rect LabelBox { get; set; }

    public SceneObject Sun { get; }
    public SceneObject Cube { get; }
    public SceneObject Above { get; }
    public SceneObject Ball { get; }
    public BlobShadow Shadow { get; }
    public Camera Camera { get; }

    /// <summary>Adds a grey wall of <paramref name="size"/> standing on the ground at <paramref name="at"/> (its foot's centre).</summary>
    public static SceneObject Wall(Vector3 at, Vector3 size)
    {
        var wall = Add("Wall", Primitives.Cube(1f, new Vector4(0.6f, 0.6f, 0.6f, 1f)), at + new Vector3(0f, size.Y / 2f, 0f));
        wall.Transform.LocalScale = size;
        return wall;
    }

    private static SceneObject Add(string name, Mesh mesh, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name) { };
        r.Material.SetFloat(MaterialProperties.Glossiness, 0f);
        return o;
    }
}
