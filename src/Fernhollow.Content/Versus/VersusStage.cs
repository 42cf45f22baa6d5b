using System.Numerics;
using Fernhollow.Content.Pages;
using Fernhollow.Content.Text3D;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Versus;

/// <summary>
/// The stage of the versus introduction, far from any course at <see cref="Position"/>: two background
/// panels (the player's blue half, the opponent's red half), the two golfers' holders, the "VS" title with
/// its animator ("Play" drops the letters in with a wobble, "Reset" lifts them out of view), the point the
/// shines grow from, and the stage's camera, switched off until the sequence runs. The two shines are the
/// templates <see cref="ShinePath"/> (rays) and <see cref="CircleShinePath"/> (a disc), additive, tinted
/// by the sequence. The two golfers' name plates, in each side's colour along the bottom of the view, are
/// on a canvas of their own (<see cref="PageFactory.VersusNamesSortOrder"/>), since the sequence hides the
/// in-game interface. Built into the persistent scene with a <see cref="VersusAnimationController"/> wired to it.
/// </summary>
public static class VersusStage
{
    public const string ShinePath = "Prefabs/FX/VersusShine";
    public const string CircleShinePath = "Prefabs/FX/VersusCircleShine";
    public const string TitleJoint = "VsLetters";

    public static readonly Vector3 Position = new(1300f, 0f, 0f);

    /// <summary>Where the stage's camera stands, from the stage's origin, and the point it looks at.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 0.5f, -2.6f);
    public static readonly Vector3 LookOffset = new(0f, 0.42f, 0f);

    public static readonly Color PlayerColour = new(0.16f, 0.42f, 0.86f, 1f);
    public static readonly Color OpponentColour = new(0.86f, 0.22f, 0.2f, 1f);

    public const float TitleDropHeight = 1.5f;

    /// <summary>The title's letter cell, before the title's own scale (1.8 while it shows): "VS" fits between the golfers.</summary>
    public const float TitleLetterScale = 0.014f;
    public const float TitlePlaySeconds = 0.45f;

    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterTemplate(ShinePath, () => ShineObject("VersusShine", RaysMesh.Value));
        resources.RegisterTemplate(CircleShinePath, () => ShineObject("VersusCircleShine", DiscMesh.Value));
    }

    public static VersusAnimationController Build(Transform? parent, ResourceRegistry resources)
    {
        var stage = new SceneObject("VersusStage", parent);
        stage.Transform.Position = Position;

        var bg1 = Panel("VersusBackground1", stage.Transform, PlayerColour, -1f);
        var bg2 = Panel("VersusBackground2", stage.Transform, OpponentColour, 1f);
        var character1 = Holder("VersusCharacter1", stage.Transform, 200f);
        var character2 = Holder("VersusCharacter2", stage.Transform, 160f);

        var title = new SceneObject("VersusTitle", stage.Transform);
        title.Transform.LocalPosition = new Vector3(0f, 0.4f, -0.3f);
        var letters = new SceneObject(TitleJoint, title.Transform);
        BlockWord.Build("VS", letters.Transform, TitleLetterScale, new Color(1f, 0.9f, 0.3f, 1f), new Color(1f, 0.55f, 0.1f, 1f), BlockWord.LetterMaterial(), "VsWord");
        var animator = title.AddComponent<Animator>();
        animator.Model = TitleModel();
        animator.BindJoints();

        var shines = new SceneObject("VersusShineLocator", stage.Transform);
        shines.Transform.LocalPosition = new Vector3(0f, 0.45f, 0.3f);

        var camera = new SceneObject("VersusVirtualCamera", stage.Transform).AddComponent<VirtualCamera>();
        camera.FieldOfView = 40f;
        camera.Priority = 10;
        camera.BlendIn = new CameraBlend(CameraBlendStyle.Cut, 0f);
        camera.Transform.LocalPosition = CameraOffset;
        camera.Transform.LocalRotation = Rotations.LookRotation(LookOffset - CameraOffset);
        camera.Enabled = false;

        var names = new SceneObject("VersusNamesCanvas").AddComponent<Canvas>();
        names.SortOrder = PageFactory.VersusNamesSortOrder;
        var (playerPlate, playerName) = NamePlate(names, "VersusPlayerNamePlate", -1f, PlayerColour);
        var (opponentPlate, opponentName) = NamePlate(names, "VersusOpponentNamePlate", 1f, OpponentColour);

        return (VersusAnimationController)stage.AddComponent(new VersusAnimationController
        {
            playerNamePlate = playerPlate,
            playerNameLabel = playerName,
            opponentNamePlate = opponentPlate,
            opponentNameLabel = opponentName,
            vsTextAnim = animator,
            textObject = title,
            shineTemplate = resources.Load<ObjectTemplate>(ShinePath),
            circleShineTemplate = resources.Load<ObjectTemplate>(CircleShinePath),
            bg1 = bg1,
            bg2 = bg2,
            character1Parent = character1,
            character2Parent = character2,
            shineLocator = shines.Transform,
            versusCameras = { camera },
        });
    }

    /// <summary>
    /// A panel covering one half of the view, on the <paramref name="side"/> (−1 left of the camera's centre, +1
    /// right) of a slanted dividing line, so the halves meet on a diagonal.
    /// </summary>
    private static Transform Panel(string name, Transform parent, Color colour, float side)
    {
        var panel = new SceneObject(name, parent);
        var renderer = panel.AddComponent<MeshRenderer>();
        var b = new MeshBuilder { Color = colour };
        const float bottom = -1.4f, top = 2.4f, outer = 3.2f, z = 0.4f;
        var lowDivide = new Vector3(DivideAtBottom, bottom, z);
        var highDivide = new Vector3(-DivideAtBottom, top, z);
        var lowOuter = new Vector3(side * outer, bottom, z);
        var highOuter = new Vector3(side * outer, top, z);
        if (side < 0) b.AddQuad(lowOuter, lowDivide, highDivide, highOuter, -Vector3.UnitZ);
        else b.AddQuad(lowDivide, lowOuter, highOuter, highDivide, -Vector3.UnitZ);
        renderer.Mesh = b.ToMesh(name);
        renderer.Material = new Material(name, ShaderKind.Unlit);
        return panel.Transform;
    }

    /// <summary>Size of a name plate in reference units: room for the longest user name in the title font.</summary>
    public static readonly Vector2 NamePlateSize = new(1150f, 170f);

    /// <summary>
    /// A name plate anchored to the bottom corner of its <paramref name="side"/> (−1 left, +1 right): a panel a
    /// shade darker than that side's background with the name in white; the controller slides it along x.
    /// </summary>
    private static (UIRect Plate, UILabel Name) NamePlate(Canvas canvas, string name, float side, Color colour)
    {
        var plate = UiBuild.Panel(canvas, name, (colour * 0.72f).WithAlpha(1f));
        var rect = plate.GetComponent<UIRect>()!;
        var corner = new Vector2(side < 0 ? 0f : 1f, 0f);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = corner;
        rect.SizeDelta = NamePlateSize;
        rect.AnchoredPosition = new Vector2(0f, 110f);
        plate.RaycastTarget = false;
        var label = UiBuild.Label(UiBuild.Face(plate), "Name", "", UiStyle.FontTitle, UiStyle.White, bold: true);
        label.RaycastTarget = false;
        label.GetComponent<UIRect>()!.Stretch(20f);
        UiBuild.Face(plate).SceneObject.GetComponent<UIImage>()!.RaycastTarget = false;
        plate.SceneObject.SetActive(false);
        return (rect, label);
    }

    /// <summary>Where the dividing line crosses the panels' bottom edge (its top is the mirror).</summary>
    private const float DivideAtBottom = 0.25f;

    private static Transform Holder(string name, Transform parent, float facing)
    {
        var holder = new SceneObject(name, parent);
        holder.Transform.LocalRotation = Rotations.Euler(0f, facing, 0f);
        return holder.Transform;
    }

    /// <summary>The title's states: hidden above the view, and the drop with its wobble, held at its end.</summary>
    private static AnimatorModel TitleModel()
    {
        var m = new AnimatorModel();
        m.AddTrigger(VersusAnimationController.TITLE_PLAY);
        m.AddTrigger(VersusAnimationController.TITLE_RESET);
        var hidden = m.AddState("Hidden", new ProceduralClip("VsHidden", 1f, true, (_, pose) => pose.SetPosition(TitleJoint, new Vector3(0f, TitleDropHeight, 0f))));
        var play = m.AddState("Play", new ProceduralClip("VsPlay", TitlePlaySeconds, false, (t, pose) =>
        {
            float drop = 1f - Eases.Evaluate(Ease.OutBack, Maths.Clamp01(t));
            pose.SetPosition(TitleJoint, new Vector3(0f, TitleDropHeight * drop, 0f));
            pose.SetRotation(TitleJoint, Rotations.Euler(0f, 0f, 12f * MathF.Sin(t * MathF.PI * 3f) * (1f - t)));
        }));
        m.DefaultState = hidden;
        // A trigger is used up by its transition; one into the state already playing must be allowed too.
        m.AddAnyStateTransition(hidden).When(AnimatorCondition.Trigger(VersusAnimationController.TITLE_RESET)).CanTransitionToSelf = true;
        m.AddAnyStateTransition(play).When(AnimatorCondition.Trigger(VersusAnimationController.TITLE_PLAY)).CanTransitionToSelf = true;
        return m;
    }

    private static readonly Lazy<Mesh> RaysMesh = new(() =>
    {
        var b = new MeshBuilder();
        const int rays = 12;
        for (int i = 0; i < rays; i++)
        {
            float a = MathF.Tau * i / rays, w = MathF.Tau / rays * 0.22f;
            var tip1 = new Vector3(MathF.Cos(a - w), MathF.Sin(a - w), 0f) * 0.5f;
            var tip2 = new Vector3(MathF.Cos(a + w), MathF.Sin(a + w), 0f) * 0.5f;
            int c = b.AddVertex(Vector3.Zero, -Vector3.UnitZ, new Vector2(0.5f, 0.5f));
            int p = b.AddVertex(tip1, -Vector3.UnitZ, Vector2.Zero);
            int q = b.AddVertex(tip2, -Vector3.UnitZ, Vector2.One);
            b.AddTriangle(c, p, q, -Vector3.UnitZ);
        }
        return b.ToMesh("versus shine rays");
    });

    private static readonly Lazy<Mesh> DiscMesh = new(() =>
    {
        var b = new MeshBuilder();
        const int segments = 32;
        int centre = b.AddVertex(Vector3.Zero, -Vector3.UnitZ, new Vector2(0.5f, 0.5f));
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            int p = b.AddVertex(new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * 0.5f, -Vector3.UnitZ, Vector2.Zero);
            int q = b.AddVertex(new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * 0.5f, -Vector3.UnitZ, Vector2.One);
            b.AddTriangle(centre, p, q, -Vector3.UnitZ);
        }
        return b.ToMesh("versus shine disc");
    });

    private static SceneObject ShineObject(string name, Mesh mesh)
    {
        var shine = new SceneObject(name);
        var renderer = shine.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        var material = new Material(name, ShaderKind.Additive);
        material.SetColor(MaterialProperties.TintColor, new Color(0f, 0f, 0f, 0f));
        renderer.Material = material;
        return shine;
    }
}
