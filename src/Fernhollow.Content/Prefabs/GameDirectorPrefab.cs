using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Prefabs;

/// <summary>
/// "Prefabs/Game/GameDirector": the versus director on an object of its name, with a holder for each golfer
/// ("PlayerParent", "OpponentParent") that the golfers are built under and return to between holes.
/// </summary>
public static class GameDirectorPrefab
{
    public static void Register(ResourceRegistry resources) => resources.RegisterTemplate(ChilliMultiplayer.GAME_DIRECTOR_TEMPLATE, Build);

    private static SceneObject Build()
    {
        var o = new SceneObject(GameDirector.OBJECT_NAME);
        var player = new SceneObject("PlayerParent", o.Transform);
        var opponent = new SceneObject("OpponentParent", o.Transform);
        var director = o.AddComponent<GameDirector>();
        director.playerParentTransform = player.Transform;
        director.opponentParentTransform = opponent.Transform;
        return o;
    }
}
