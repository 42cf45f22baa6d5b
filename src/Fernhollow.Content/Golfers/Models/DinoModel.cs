/*
 * Describes the dinosaur golfer: its skeleton proportions, movement style, clothing sizes, eye
 * placement and body shapes. GolferTemplate builds the object from the rig, style and eyes, and
 * the item meshes read the fit. BuildBody adds solids to the shared body builder, each tied to a
 * joint and a skin part. Some shapes are placed from joint rest positions and others by fixed
 * model-space numbers, so the parts must be kept in step by hand.
 */
using System.Numerics;
using Fernhollow.Content.Golfers.Animation;
using Fernhollow.Engine;
using J = Fernhollow.Content.Golfers.GolferJoints;

namespace Fernhollow.Content.Golfers.Models;

/// <summary>The dino guy: a little dinosaur with a big head, tiny arms, a wagging tail, spikes down its back and eyes that look about on their own.</summary>
internal sealed class DinoModel : IGolferModel
{
    private static readonly Color Black = Color.Black;

    public string Key => GolferKeys.DinoGuy;

    /// <summary>
    /// Changing a proportion moves the limbs, tail, hands and feet, which BuildBody places from the
    /// joints. The torso, head and back spikes use literal coordinates and stay put, as do the
    /// numbers in Fit.
    /// </summary>
    public GolferRig Rig { get; } = StandardRig.Build(new RigProportions(
        HipHeight: 0.30f, Spine: 0.07f, Chest: 0.12f, Neck: 0.09f, HeadCenter: 0.10f,
        ShoulderWidth: 0.12f, ShoulderHeight: 0.03f, UpperArm: 0.08f, Forearm: 0.07f,
        HipWidth: 0.09f, Thigh: 0.14f, Shin: 0.13f, TailSegment: 0.11f));

    /// <summary>
    /// Height here is not the Height property below: GolferTemplate uses this one as the shadow
    /// object's local Y.
    /// </summary>
    public GolferStyle Style { get; } = new(ArmReach: 45f, ArmInward: 25f, Bounce: 1.2f, Stride: 42f, Lean: 18f, TailSwing: 12f, TuftWiggle: 0f, Height: 0.30f);

    /// <summary>
    /// These follow the solids in BuildBody: head radius and top match the skull's 0.14 and 0.13,
    /// and the chest depth its 0.16. The tee's depth of 0.19 clears the belly, whose front is at
    /// 0.07 + 0.11 = 0.18. Enlarge the body and these must grow, or clothes sink in.
    /// </summary>
    public GolferFit Fit { get; } = new(HeadRadius: 0.14f, HeadTop: 0.13f, WaistRadius: 0.18f, WristRadius: 0.045f, ChestDepth: 0.16f,
        TorsoCenter: new Vector3(0f, 0.43f, 0f), TorsoRadii: new Vector3(0.182f, 0.15f, 0.19f), UpperArmRadius: 0.045f);

    /// <summary>
    /// The top of the skull: centre 0.72 plus radius 0.13.
    /// </summary>
    public float Height => 0.85f;

    /// <summary>Head-local eye positions (the head joint is at y 0.616).</summary>
    public IReadOnlyList<Vector3> SeparateEyes { get; } = [new(-0.075f, 0.16f, 0.12f), new(0.075f, 0.16f, 0.12f)];
    public float SeparateEyeRadius => 0.045f;

    public Color Accent(Color fur) => Color.Lerp(fur, Black, 0.35f);

    public void BuildBody(BodyParts b)
    {
        b.On(J.Hips, SkinPart.Fur).Ellipsoid(new Vector3(0f, 0.33f, -0.03f), new Vector3(0.15f, 0.11f, 0.15f), Quaternion.Identity);
        b.On(J.Chest, SkinPart.Fur).Ellipsoid(new Vector3(0f, 0.44f, -0.01f), new Vector3(0.17f, 0.19f, 0.16f), Quaternion.Identity);
        // The belly comes 0.03 further forward than the chest (0.18 against 0.15) but is narrower,
        // so it shows as a patch on the front only.
        b.On(J.Spine, SkinPart.Belly).Ellipsoid(new Vector3(0f, 0.42f, 0.07f), new Vector3(0.12f, 0.15f, 0.11f), Quaternion.Identity);
        b.Limb(J.Neck, J.Head, 0.075f);

        // On returns the one shared builder after switching its joint and part. This variable is
        // therefore no separate handle: add its shapes before the next On call, or they take that
        // call's joint and colour.
        var head = b.On(J.Head, SkinPart.Fur);
        head.Ellipsoid(new Vector3(0f, 0.72f, 0.03f), new Vector3(0.14f, 0.13f, 0.15f), Quaternion.Identity);
        head.Ellipsoid(new Vector3(0f, 0.68f, 0.15f), new Vector3(0.1f, 0.075f, 0.09f), Quaternion.Identity);
        b.On(J.Head, SkinPart.Belly).Ellipsoid(new Vector3(0f, 0.645f, 0.14f), new Vector3(0.09f, 0.04f, 0.08f), Quaternion.Identity);
        BodyParts.Mirrored((s, side) =>
        {
            b.On(J.Head, SkinPart.Fur).Sphere(new Vector3(0.075f * s, 0.79f, 0.09f), 0.058f);
            b.On(J.Head, SkinPart.Dark).Sphere(new Vector3(0.03f * s, 0.71f, 0.234f), 0.011f);
            b.On(J.Head, SkinPart.White).Cone(new Vector3(0.045f * s, 0.66f, 0.205f), new Vector3(0.045f * s, 0.635f, 0.21f), 0.012f);
        });

        // Spikes down the back and along the tail.
        var spikes = b.On(J.Chest, SkinPart.Accent);
        for (int i = 0; i < 3; i++)
        {
            // The bases step down and back from (0.58, −0.1) to (0.44, −0.16) in Y and Z, staying
            // just inside the chest's surface.
            var p = new Vector3(0f, 0.58f - i * 0.07f, -0.1f - i * 0.03f);
            spikes.Cone(p, p + new Vector3(0f, 0.05f, -0.05f), 0.03f);
        }
        b.Limb(J.Tail1, J.Tail2, 0.08f);
        b.Limb(J.Tail2, J.Tail3, 0.06f);
        var tip = b.At(J.Tail3) + new Vector3(0f, -0.02f, -0.1f);
        // No joint marks the tail's end, so the last piece runs to a point offset from Tail3 and
        // moves with that joint.
        b.On(J.Tail3, SkinPart.Fur).Capsule(b.At(J.Tail3), tip, 0.04f);
        foreach (var (joint, size) in new[] { (J.Tail1, 0.03f), (J.Tail2, 0.025f), (J.Tail3, 0.02f) })
        {
            // Lifting the base by twice the spike's size keeps it within the tail's thickness:
            // 0.06 against 0.08 at Tail1, 0.04 against 0.04 at Tail3.
            var p = b.At(joint) + new Vector3(0f, size * 2f, -0.03f);
            b.On(joint, SkinPart.Accent).Cone(p, p + new Vector3(0f, size * 1.6f, -size * 1.4f), size);
        }

        BodyParts.Mirrored((s, side) =>
        {
            b.Limb(side + "Shoulder", side + "Elbow", 0.04f);
            b.Limb(side + "Elbow", side + "Wrist", 0.036f);
            b.On(side + "Wrist", SkinPart.Pads).Sphere(b.At(side + "Wrist") + new Vector3(0f, -0.02f, 0f), 0.04f);
            b.On(side + "Hip", SkinPart.Fur).Capsule(b.At(side + "Hip"), b.At(side + "Knee"), 0.08f);
            b.Limb(side + "Knee", side + "Ankle", 0.06f);
            var foot = b.At(side + "Ankle") + new Vector3(0f, -0.005f, 0.04f);
            b.On(side + "Ankle", SkinPart.Pads).Ellipsoid(foot, new Vector3(0.07f, 0.04f, 0.1f), Quaternion.Identity);
            var toes = b.On(side + "Ankle", SkinPart.Accent);
            for (int i = -1; i <= 1; i++)
            {
                var p = foot + new Vector3(0.028f * i, -0.01f, 0.09f);
                // Claws start 0.09 ahead of the foot's centre, inside its 0.1 length, and end at
                // 0.125.
                toes.Cone(p, p + new Vector3(0f, -0.005f, 0.035f), 0.012f);
            }
        });
    }
}
