/*
 * Defines the owl bear golfer as fixed data plus one drawing routine. StandardRig.Build turns the
 * proportions into a skeleton with tuft joints and no tail, and BuildBody lays shapes over it,
 * tying them to joints and palette columns. Torso and head shapes sit at literal model-space
 * heights, while limbs, paws, feet and tufts are placed from joint positions. Changing the
 * proportions therefore moves the second group and leaves the first behind.
 */
using System.Numerics;
using Fernhollow.Content.Golfers.Animation;
using Fernhollow.Engine;
using J = Fernhollow.Content.Golfers.GolferJoints;

namespace Fernhollow.Content.Golfers.Models;

/// <summary>The owl bear: a round bear body with an owl's face, great round eyes, a hooked beak, ear tufts and a feathered chest.</summary>
internal sealed class OwlBearModel : IGolferModel
{
    private static readonly Color Beak = Color.FromHex("#f2c14e");

    public string Key => GolferKeys.OwlBear;

    /// <summary>
    /// Heights add up from the hips: the chest joint lands at 0.34 + 0.09 + 0.15 = 0.58, the head
    /// joint at 0.72 and the head locator at 0.84, which is also the head's centre in BuildBody.
    /// </summary>
    public GolferRig Rig { get; } = StandardRig.Build(new RigProportions(
        HipHeight: 0.34f, Spine: 0.09f, Chest: 0.15f, Neck: 0.10f, HeadCenter: 0.12f,
        ShoulderWidth: 0.21f, ShoulderHeight: 0.06f, UpperArm: 0.15f, Forearm: 0.13f,
        HipWidth: 0.1f, Thigh: 0.16f, Shin: 0.15f, TuftOffset: new Vector3(0.11f, 0.25f, -0.01f)));

    public GolferStyle Style { get; } = new(ArmReach: 34f, ArmInward: 22f, Bounce: 1.4f, Stride: 34f, Lean: 10f, TailSwing: 0f, TuftWiggle: 10f, Height: 0.34f);

    /// <summary>
    /// HeadRadius, HeadTop and ChestDepth repeat radii typed into BuildBody (0.18 and 0.16 for the
    /// head, 0.21 for the chest), so resize both together.
    /// </summary>
    public GolferFit Fit { get; } = new(HeadRadius: 0.18f, HeadTop: 0.16f, WaistRadius: 0.22f, WristRadius: 0.08f, ChestDepth: 0.21f,
        TorsoCenter: new Vector3(0f, 0.52f, 0f), TorsoRadii: new Vector3(0.262f, 0.2f, 0.24f), UpperArmRadius: 0.075f);

    public float Height => 1.03f;

    public IReadOnlyList<Vector3> SeparateEyes => [];
    public float SeparateEyeRadius => 0f;

    public Color Accent(Color fur) => Beak;

    public void BuildBody(BodyParts b)
    {
        b.On(J.Hips, SkinPart.Fur).Ellipsoid(new Vector3(0f, 0.40f, 0f), new Vector3(0.2f, 0.12f, 0.17f), Quaternion.Identity);
        b.On(J.Chest, SkinPart.Fur).Ellipsoid(new Vector3(0f, 0.52f, 0f), new Vector3(0.25f, 0.25f, 0.21f), Quaternion.Identity);
        b.On(J.Spine, SkinPart.Belly).Ellipsoid(new Vector3(0f, 0.5f, 0.1f), new Vector3(0.17f, 0.19f, 0.13f), Quaternion.Identity);
        // Feather chevrons down the chest.
        var feathers = b.On(J.Spine, SkinPart.Pads);
        for (int row = 0; row < 4; row++)
            for (int col = -1; col <= 1; col++)
            {
                // Odd rows shift by 0.027, about half a column, to stagger the feathers: row 0 has
                // x = -0.055, 0, 0.055 and row 1 has -0.028, 0.027, 0.082.
                float y = 0.6f - row * 0.05f, x = col * 0.055f + (row % 2) * 0.027f;
                if (MathF.Abs(x) > 0.11f) continue;
                feathers.Ellipsoid(new Vector3(x, y, 0.225f - MathF.Abs(x) * 0.3f), new Vector3(0.022f, 0.01f, 0.01f), Quaternion.Identity);
            }

        b.On(J.Head, SkinPart.Fur).Ellipsoid(new Vector3(0f, 0.84f, 0f), new Vector3(0.18f, 0.16f, 0.16f), Quaternion.Identity);
        b.On(J.Head, SkinPart.Accent).Cone(new Vector3(0f, 0.815f, 0.15f), new Vector3(0f, 0.76f, 0.215f), 0.036f);
        BodyParts.Mirrored((s, side) =>
        {
            b.On(J.Head, SkinPart.Belly).Ellipsoid(new Vector3(0.066f * s, 0.85f, 0.1f), new Vector3(0.085f, 0.085f, 0.06f), Quaternion.Identity);
            // White, iris and pupil are spheres that shrink as they move forward, so each shows
            // through the last: their fronts reach z = 0.183, 0.193 and 0.198.
            b.On(J.Head, SkinPart.White).Sphere(new Vector3(0.066f * s, 0.86f, 0.143f), 0.04f);
            // The iris uses the accent column, so it changes colour together with the beak and
            // claws.
            b.On(J.Head, SkinPart.Accent).Sphere(new Vector3(0.066f * s, 0.86f, 0.168f), 0.025f);
            b.On(J.Head, SkinPart.Dark).Sphere(new Vector3(0.066f * s, 0.86f, 0.184f), 0.014f);
            b.On(J.Head, SkinPart.Pads).Box(new Vector3(0.07f * s, 0.915f, 0.145f), new Vector3(0.08f, 0.016f, 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f * s));
            var tuft = b.At(side + "Tuft");
            b.On(side + "Tuft", SkinPart.Fur).Cone(tuft, tuft + new Vector3(0.045f * s, 0.1f, -0.01f), 0.045f);

            b.Limb(side + "Shoulder", side + "Elbow", 0.072f);
            b.Limb(side + "Elbow", side + "Wrist", 0.076f);
            var paw = b.At(side + "Wrist") + new Vector3(0f, -0.045f, 0f);
            b.On(side + "Wrist", SkinPart.Pads).Sphere(paw, 0.066f);
            Claws(b, side + "Wrist", paw + new Vector3(0f, -0.04f, 0.04f), new Vector3(0f, -0.03f, 0.035f));
            b.Limb(side + "Hip", side + "Knee", 0.09f);
            b.Limb(side + "Knee", side + "Ankle", 0.085f);
            var foot = b.At(side + "Ankle") + new Vector3(0f, -0.005f, 0.04f);
            b.On(side + "Ankle", SkinPart.Pads).Ellipsoid(foot, new Vector3(0.08f, 0.045f, 0.11f), Quaternion.Identity);
            Claws(b, side + "Ankle", foot + new Vector3(0f, -0.01f, 0.1f), new Vector3(0f, -0.005f, 0.045f));
        });
    }

    private static void Claws(BodyParts b, string joint, Vector3 at, Vector3 reach)
    {
        var mesh = b.On(joint, SkinPart.Accent);
        // Spaces three parallel cones 0.03 apart in x, centred on the given point.
        for (int i = -1; i <= 1; i++)
        {
            var p = at + new Vector3(0.03f * i, 0f, 0f);
            mesh.Cone(p, p + reach, 0.014f);
        }
    }
}
