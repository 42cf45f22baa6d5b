namespace Fernhollow.Content.Golfers;

/// <summary>
/// Names of a golfer model's joints and attachment points. Animation clips, skinning and cloth
/// garments find joints by these names, so every model uses them (a model may lack the optional ones:
/// tail, ear tufts).
/// </summary>
public static class GolferJoints
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string LeftShoulder = "LeftShoulder";
    public const string LeftElbow = "LeftElbow";
    public const string LeftWrist = "LeftWrist";
    public const string RightShoulder = "RightShoulder";
    public const string RightElbow = "RightElbow";
    public const string RightWrist = "RightWrist";
    public const string LeftHip = "LeftHip";
    public const string LeftKnee = "LeftKnee";
    public const string LeftAnkle = "LeftAnkle";
    public const string RightHip = "RightHip";
    public const string RightKnee = "RightKnee";
    public const string RightAnkle = "RightAnkle";
    public const string Tail1 = "Tail1";
    public const string Tail2 = "Tail2";
    public const string Tail3 = "Tail3";
    public const string LeftTuft = "LeftTuft";
    public const string RightTuft = "RightTuft";

    // Attachment points: children of the joints above that clubs, hats and costumes hang from.
    public const string ClubLocator = "ClubLocator";
    public const string HeadLocator = "HeadLocator";
    public const string NeckLocator = "NeckLocator";
    public const string RibcageLocator = "RibcageLocator";
    public const string WaistLocator = "WaistLocator";
}
