using Fernhollow.Engine;

/// <summary>Creates club models by loot key, falling back to the blue putter.</summary>
public sealed class ClubFactory : Component
{
    public static ClubFactory? instance => SingleInstance.Of<ClubFactory>();

    protected override void OnCreated() => SingleInstance.Claim(this);

    /// <summary>Creates the club of <paramref name="clubKey"/> (or the blue putter when it has no model) under <paramref name="clubJoint"/>.</summary>
    public SceneObject? LoadClub(string clubKey, Transform clubJoint) =>
        OutfitTemplates.Create(GolferKeys.ClubPath(clubKey), GolferKeys.ClubPath(GolferKeys.DefaultClub), clubJoint);
}
