/*
 * Defines the golf yeti as fixed data plus the routine that draws its body. The proportions go
 * through StandardRig.Build without a tail segment or tuft offset, so the skeleton has neither.
 * BuildBody covers that skeleton with shapes, using literal model-space positions for torso and
 * head and joint positions for limbs, hands and feet, and Shag adds the hanging fur. Proportions
 * and literal positions must be changed together to stay aligned.
 */
using System.Numerics;
using Fernhollow.Content.Golfers.Animation;
using Fernhollow.Engine;
using J = Fernhollow.Content.Golfers.GolferJoints;

namespace Fernhollow.Content.Golfers.Models;

/// <summary>The golf yeti: a big, shaggy, long-armed snow beast with little horns and a bushy brow.</summary>
internal sealed class YetiModel : IGolferModel
{
    private static readonly Color Horn = Color.FromHex("#e4dccb");

    public string Key => GolferKeys.GolfYeti;

    public GolferRig Rig { get; } = StandardRig.Build(new RigProportions(
        HipHeight: 0.40f, Spine: 0.09f, Chest: 0.15f, Neck: 0.12f, HeadCenter: 0.10f,
        ShoulderWidth: 0.2f, ShoulderHeight: 0.06f, UpperArm: 0.17f, Forearm: 0.15f,
        HipWidth: 0.095f, Thigh: 0.19f, Shin: 0.17f));

    /// <summary>
    /// Height matches the rig's HipHeight of 0.40, not the model's own Height; the swing and wiggle
    /// are 0 because there are no tail or tuft joints.
    /// </summary>
    public GolferStyle Style { get; } = new(ArmReach: 30f, ArmInward: 18f, Bounce: 1f, Stride: 38f, Lean: 12f, TailSwing: 0f, TuftWiggle: 0f, Height: 0.40f);

    public GolferFit Fit { get; } = new(HeadRadius: 0.15f, HeadTop: 0.15f, WaistRadius: 0.19f, WristRadius: 0.075f, ChestDepth: 0.18f,
        TorsoCenter: new Vector3(0f, 0.62f, 0f), TorsoRadii: new Vector3(0.235f, 0.2f, 0.205f), UpperArmRadius: 0.07f);

    /// <summary>
    /// Equals the head sphere's top, 0.91 + 0.15; the hair reaches 1.12 and the horns 1.09, above
    /// this value.
    /// </summary>
    public float Height => 1.06f;

    public IReadOnlyList<Vector3> SeparateEyes => [];
    public float SeparateEyeRadius => 0f;

    /// <summary>
    /// The fur colour is ignored, and SkinMaterials.Body asks for this colour only when a skin has
    /// no look of its own.
    /// </summary>
    public Color Accent(Color fur) => Horn;

    public void BuildBody(BodyParts b)
    {
        b.On(J.Hips, SkinPart.Fur).Ellipsoid(new Vector3(0f, 0.44f, -0.01f), new Vector3(0.17f, 0.12f, 0.15f), Quaternion.Identity);
        b.On(J.Chest, SkinPart.Fur).Ellipsoid(new Vector3(0f, 0.62f, 0f), new Vector3(0.23f, 0.22f, 0.18f), Quaternion.Identity);
        b.On(J.Spine, SkinPart.Belly).Ellipsoid(new Vector3(0f, 0.56f, 0.075f), new Vector3(0.15f, 0.16f, 0.12f), Quaternion.Identity);
        Shag(b, J.Hips, 0.47f, 0.175f, 14, 0.09f);
        Shag(b, J.Chest, 0.8f, 0.16f, 10, 0.06f);

        var head = b.On(J.Head, SkinPart.Fur);
        head.Sphere(new Vector3(0f, 0.91f, 0f), 0.15f);
        head.Ellipsoid(new Vector3(0f, 0.965f, 0.13f), new Vector3(0.115f, 0.028f, 0.045f), Quaternion.Identity);
        // The three hair cones fan out, from bases 0.05 apart to tips 0.08 apart, and lean
        // backwards.
        for (int i = -1; i <= 1; i++)
            head.Cone(new Vector3(0.05f * i, 1.03f, -0.01f), new Vector3(0.08f * i, 1.12f, -0.05f), 0.04f);
        b.On(J.Head, SkinPart.Belly).Ellipsoid(new Vector3(0f, 0.89f, 0.085f), new Vector3(0.115f, 0.095f, 0.075f), Quaternion.Identity);
        b.On(J.Head, SkinPart.Dark).Ellipsoid(new Vector3(0f, 0.885f, 0.175f), new Vector3(0.03f, 0.022f, 0.02f), Quaternion.Identity);
        // The mouth names no joint or part, so it relies on the Head and Dark chosen by the line
        // above; keep the two together.
        b.Mesh.Box(new Vector3(0f, 0.848f, 0.158f), new Vector3(0.06f, 0.012f, 0.012f), Quaternion.Identity);
        // The side name is discarded because these shapes all hang from the one head joint; only
        // the sign of x differs.
        BodyParts.Mirrored((s, _) =>
        {
            b.On(J.Head, SkinPart.White).Sphere(new Vector3(0.05f * s, 0.925f, 0.14f), 0.032f);
            b.On(J.Head, SkinPart.Dark).Sphere(new Vector3(0.05f * s, 0.928f, 0.168f), 0.016f);
            b.On(J.Head, SkinPart.Accent).Cone(new Vector3(0.1f * s, 1.0f, 0f), new Vector3(0.17f * s, 1.09f, -0.01f), 0.03f);
        });

        BodyParts.Mirrored((s, side) =>
        {
            b.Limb(side + "Shoulder", side + "Elbow", 0.065f);
            b.Limb(side + "Elbow", side + "Wrist", 0.07f);
            var elbow = b.At(side + "Elbow");
            b.On(side + "Elbow", SkinPart.Fur).Cone(elbow, elbow + new Vector3(0.07f * s, -0.03f, -0.05f), 0.05f);
            b.On(side + "Wrist", SkinPart.Pads).Sphere(b.At(side + "Wrist") + new Vector3(0f, -0.04f, 0f), 0.062f);
            b.Limb(side + "Hip", side + "Knee", 0.085f);
            b.Limb(side + "Knee", side + "Ankle", 0.075f);
            b.On(side + "Ankle", SkinPart.Pads).Ellipsoid(b.At(side + "Ankle") + new Vector3(0f, -0.005f, 0.04f), new Vector3(0.075f, 0.045f, 0.11f), Quaternion.Identity);
        });
    }

    /// <summary>A ring of fur tufts hanging round the body at <paramref name="y"/>.</summary>
    private static void Shag(BodyParts b, string joint, float y, float radius, int count, float length)
    {
        var mesh = b.On(joint, SkinPart.Fur);
        for (int i = 0; i < count; i++)
        {
            // The half step keeps a gap centred on the front, where the angle is 0: with 14 tufts
            // the first sits about 13 degrees to one side and the last 13 degrees to the other.
            float a = 2f * MathF.PI * (i + 0.5f) / count;
            var out1 = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var baseCenter = new Vector3(0f, y, 0f) + out1 * radius;
            // Each tuft drops by its length and flares out by 0.45 of it, so the hip ring at 0.47
            // with length 0.09 ends at height 0.38, about 0.04 farther out.
            mesh.Cone(baseCenter, baseCenter + out1 * (length * 0.45f) - Vector3.UnitY * length, 0.05f);
        }
    }
}
