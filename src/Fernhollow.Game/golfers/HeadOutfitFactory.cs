using Fernhollow.Engine;

/// <summary>Creates hats by loot key for one golfer model, falling back to that model's "NO_HAT".</summary>
public sealed class HeadOutfitFactory : Component
{
    public static HeadOutfitFactory? instance => SingleInstance.Of<HeadOutfitFactory>();

    protected override void OnCreated() => SingleInstance.Claim(this);

    /// <summary>Creates the hat under the head joint of <paramref name="joints"/>; none when the model has no head joint.</summary>
    public SceneObject? LoadHeadOutfit(string hatToLoad, CharacterJointDirectory joints, string characterModel) =>
        OutfitTemplates.Joint(joints.headLocator, nameof(joints.headLocator), joints) is { } head
            ? OutfitTemplates.Create(GolferKeys.HatPath(characterModel, hatToLoad), GolferKeys.HatPath(characterModel, GolferKeys.NoHat), head)
            : null;
}
