using Fernhollow.Content.Startup;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Engine;
using FHW;
using LanternUI;

namespace Fernhollow.Desktop;

/// <summary>
/// <c>fernhollow preview versus</c>: the versus introduction on its stage with two golfers (the player's
/// yeti, the opponent's owl bear) with their name plates, in the offline first scene, held a second into the pause with everything in view.
/// </summary>
internal static class PreviewVersus
{
    public static int Run(GameOptions options)
    {
        using var world = new World(1);
        using var host = PreviewWindow.OpenOffline(world, options, PageNames.InGamePage);
        var stage = world.FindObjectOfType<VersusAnimationController>()!;
        var factory = CharacterFactory.instance!;
        var player = factory.CreateCharacter(ChilliTournament.DefaultLoadout(), stage.Transform)!;
        var opponent = factory.CreateCharacter(new CharacterConfig("OWL_BEAR", "HO0", "ORANGE_BALL", "BLUE_PUTTER_CLUB", "NO_HAT", "NO_COSTUME"), stage.Transform)!;
        foreach (var golfer in new[] { player, opponent }) golfer.Transform.LocalScale = new System.Numerics.Vector3(HoleDirector.GOLFER_SCALE);
        stage.InitVersusAnimation(player, opponent, () => { });
        stage.SetNames("TidyBogey6964", "Sparky_Owl");
        stage.PlayVersusAnimaiton();
        float at = 2f * stage.objectSlideDuration + VersusAnimationController.TITLE_WAIT + stage.shineScaleDuration + 1f;
        for (float t = 0f; t < at; t += GameCommand.ScreenshotFrameTime) host.Step(GameCommand.ScreenshotFrameTime);
        return PreviewWindow.Finish(host, options, frameSeconds: 0f);
    }
}
