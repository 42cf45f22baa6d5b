using Fernhollow.Engine;

/// <summary>The named joints of a golfer model that clubs, hats and costumes are attached to.</summary>
public sealed class CharacterJointDirectory : Component
{
    public Transform? clubLocator;
    public Transform? leftWristLocator;
    public Transform? rightWristLocator;
    public Transform? ribcageLocator;
    public Transform? waistLocator;
    public Transform? headLocator;
    public Transform? neckLocator;
}
