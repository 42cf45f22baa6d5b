using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Golfers.Animation;

/// <summary>
/// Small helpers the golfer clips are written with: rotations about one axis in degrees, waves over a
/// clip's normalised time, and the arm pose that holds the club.
/// </summary>
internal static class PoseKit
{
    public static Quaternion X(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Rotations.Deg2Rad);
    public static Quaternion Y(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Rotations.Deg2Rad);
    public static Quaternion Z(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Rotations.Deg2Rad);

    /// <summary>sin(2π · cycles · t + phase): a loop of whole cycles over a clip.</summary>
    public static float Wave(float t, float cycles, float phase = 0f) => MathF.Sin(2f * MathF.PI * (cycles * t + phase));

    /// <summary>
    /// Both arms at the grip: turned in by <paramref name="inward"/>, raised forward by
    /// <paramref name="reach"/>, then swung about the body's forward axis by <paramref name="swing"/>
    /// (positive to the golfer's right, the backswing), elbows bent by <paramref name="elbow"/>.
    /// Angles scale by <paramref name="weight"/> so a clip can ease into and out of the grip.
    /// </summary>
    public static void Grip(Pose pose, float reach, float inward, float swing, float elbow, float weight = 1f)
    {
        pose.SetRotation(GolferJoints.LeftShoulder, Z(swing * weight) * X(-reach * weight) * Z(inward * weight));
        pose.SetRotation(GolferJoints.RightShoulder, Z(swing * weight) * X(-reach * weight) * Z(-inward * weight));
        pose.SetRotation(GolferJoints.LeftElbow, X(-elbow * weight));
        pose.SetRotation(GolferJoints.RightElbow, X(-elbow * weight));
    }

    /// <summary>Bends both legs by <paramref name="crouch"/> degrees at the knee, keeping the feet flat.</summary>
    public static void Crouch(Pose pose, float crouch)
    {
        foreach (var (hip, knee, ankle) in Legs)
        {
            pose.SetRotation(hip, X(-crouch * 0.5f));
            pose.SetRotation(knee, X(crouch));
            pose.SetRotation(ankle, X(-crouch * 0.5f));
        }
    }

    /// <summary>Lifts or lowers the whole body by moving the hips.</summary>
    public static void Lift(Pose pose, float up) => pose.SetPosition(GolferJoints.Hips, new Vector3(0f, up, 0f));

    public static readonly (string Hip, string Knee, string Ankle)[] Legs =
    [
        (GolferJoints.LeftHip, GolferJoints.LeftKnee, GolferJoints.LeftAnkle),
        (GolferJoints.RightHip, GolferJoints.RightKnee, GolferJoints.RightAnkle),
    ];
}
