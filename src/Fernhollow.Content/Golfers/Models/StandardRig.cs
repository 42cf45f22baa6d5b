/*
 * Turns a set of proportions into the named joint list that a GolferRig is made from. Joints are
 * chained from the hips, each offset being relative to its parent, and a parent is added before
 * its children. The optional tail and tufts come last, switched on by non-zero proportions.
 */
using System.Numerics;
using J = Fernhollow.Content.Golfers.GolferJoints;

namespace Fernhollow.Content.Golfers.Models;

/// <summary>The skeleton every golfer shares, sized by its proportions, with a tail and ear tufts when it has them.</summary>
internal static class StandardRig
{
    public static GolferRig Build(RigProportions p)
    {
        // Neck is used twice: with 0.10 the neck joint sits 0.10 above the chest and the head
        // joint another 0.04 above that.
        var joints = new List<JointSpec>
        {
            new(J.Hips, null, new Vector3(0f, p.HipHeight, 0f)),
            new(J.WaistLocator, J.Hips, new Vector3(0f, p.Spine * 0.4f, 0f)),
            new(J.Spine, J.Hips, new Vector3(0f, p.Spine, 0f)),
            new(J.Chest, J.Spine, new Vector3(0f, p.Chest, 0f)),
            new(J.RibcageLocator, J.Chest, Vector3.Zero),
            new(J.Neck, J.Chest, new Vector3(0f, p.Neck, 0f)),
            new(J.NeckLocator, J.Neck, Vector3.Zero),
            new(J.Head, J.Neck, new Vector3(0f, p.Neck * 0.4f, 0f)),
            new(J.HeadLocator, J.Head, new Vector3(0f, p.HeadCenter, 0f)),
        };
        foreach (var (side, sign) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            joints.Add(new(side + "Shoulder", J.Chest, new Vector3(sign * p.ShoulderWidth, p.ShoulderHeight, 0f)));
            joints.Add(new(side + "Elbow", side + "Shoulder", new Vector3(0f, -p.UpperArm, 0f)));
            joints.Add(new(side + "Wrist", side + "Elbow", new Vector3(0f, -p.Forearm, 0f)));
        }
        // Added after the arm loop because its parent, the right wrist, is created there.
        joints.Add(new(J.ClubLocator, J.RightWrist, new Vector3(0f, -0.04f, 0f)));
        // The ankle ends up at HipHeight - Thigh - Shin, so the legs must be shorter than the hip
        // height: 0.34 - 0.16 - 0.15 leaves 0.03.
        foreach (var (side, sign) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            joints.Add(new(side + "Hip", J.Hips, new Vector3(sign * p.HipWidth, 0f, 0f)));
            joints.Add(new(side + "Knee", side + "Hip", new Vector3(0f, -p.Thigh, 0f)));
            joints.Add(new(side + "Ankle", side + "Knee", new Vector3(0f, -p.Shin, 0f)));
        }
        if (p.TailSegment > 0f)
        {
            joints.Add(new(J.Tail1, J.Hips, new Vector3(0f, -0.02f, -p.TailSegment * 0.8f)));
            joints.Add(new(J.Tail2, J.Tail1, new Vector3(0f, -0.03f, -p.TailSegment)));
            joints.Add(new(J.Tail3, J.Tail2, new Vector3(0f, -0.03f, -p.TailSegment)));
        }
        // The offset describes the right tuft; the left one negates X, so 0.11 gives -0.11.
        if (p.TuftOffset != Vector3.Zero)
        {
            joints.Add(new(J.LeftTuft, J.Head, p.TuftOffset with { X = -p.TuftOffset.X }));
            joints.Add(new(J.RightTuft, J.Head, p.TuftOffset));
        }
        return new GolferRig(joints);
    }
}
