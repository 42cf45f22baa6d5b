/*
 * Runs the versus introduction on the stage of a started game and checks its course and the state
 * it leaves. StageWithGolfers finds the stage and creates both golfers on it. Play starts the
 * sequence and watches it until the finish callback, collecting in a Run what can be seen only
 * while it lasts. The test of the name plates drives the stage itself, because it has to change
 * the player's name halfway through.
 */
using System.Numerics;
using Fernhollow.Content.Tests.Startup;
using Fernhollow.Content.Versus;
using Fernhollow.Engine;

namespace Fernhollow.Content.Tests.Versus;

/// <summary>
/// The versus introduction on the stage of the started game: both golfers on the stage, the slides, the
/// title, the shines and the sounds, the stage's camera only while it runs, and its length.
/// </summary>
public sealed class VersusIntroTests
{
    /// <summary>
    /// Only the golfer and skin differ between the two; the rest of the outfit is the same for
    /// both.
    /// </summary>
    private static CharacterConfig Loadout(string golfer, string skin) => new(golfer, skin, "ORANGE_BALL", "BLUE_PUTTER_CLUB", "NO_HAT", "NO_COSTUME");

    /// <summary>The started game's stage and two golfers on it, the player's yeti and the opponent's owl bear.</summary>
    private static (VersusAnimationController Stage, Character Player, Character Opponent) StageWithGolfers(StartedGame game)
    {
        var stage = game.World.FindObjectOfType<VersusAnimationController>()!;
        game.Host.Frames(2);
        var factory = CharacterFactory.instance!;
        var on = game.World.FindObject("VersusStage")!.Transform;
        // Both are created directly under the stage; the introduction later moves each to its own
        // sliding parent.
        return (stage, factory.CreateCharacter(Loadout("GOLF_YETI", "HH0"), on)!, factory.CreateCharacter(Loadout("OWL_BEAR", "HO0"), on)!);
    }

    /// <summary>
    /// Cameras, shines and title are put back at the end, so whether they appeared is noted during
    /// the run.
    /// </summary>
    private sealed record Run(double Seconds, List<string> Sounds, bool CameraOnDuring, bool ShinesSeen, bool TitlePlayed, int Finished);

    private static Run Play(StartedGame game, VersusAnimationController stage, Character player, Character? opponent)
    {
        int finished = 0;
        stage.InitVersusAnimation(player, opponent!, () => finished++);
        var sounds = new List<string>();
        // The watch looks at the same sources again and again, so each one adds its name only the
        // first time it is seen.
        var seenSources = new HashSet<AudioSource>();
        bool cameraOn = false, shines = false, title = false;
        double start = game.World.Clock.Time;
        stage.PlayVersusAnimaiton();
        game.Until("the introduction ends", () =>
        {
            foreach (var source in SoundController.instance!.Transform.Children.Select(c => c.SceneObject.GetComponent<AudioSource>()).OfType<AudioSource>())
                if (seenSources.Add(source)) sounds.Add(source.SceneObject.Name);
            // One look with all the stage's cameras on is enough to set this for the rest of the
            // run, and the two flags below work the same way.
            cameraOn |= stage.versusCameras.All(c => c.Enabled);
            shines |= stage.shineInstance != null && stage.circleShineInstance != null;
            title |= stage.vsTextAnim!.CurrentStateName == VersusAnimationController.TITLE_PLAY;
            return finished > 0;
        });
        // Read before the extra frames, so they do not lengthen the run. Those ten frames would
        // let a second finish callback show up in the count.
        double seconds = game.World.Clock.Time - start;
        game.Host.Frames(10);
        return new Run(seconds, sounds, cameraOn, shines, title, finished);
    }

    [Fact]
    public void Both_golfers_slide_in_the_title_clangs_the_shines_flash_and_the_stage_is_left_as_it_was()
    {
        using var game = new StartedGame();
        var (stage, player, opponent) = StageWithGolfers(game);

        var run = Play(game, stage, player, opponent);

        // Init or play must have moved each golfer from the stage to its parent, the player's to
        // the first and the opponent's to the second.
        Assert.Same(stage.character1Parent, player.Transform.Parent);
        Assert.Same(stage.character2Parent, opponent.Transform.Parent);
        Assert.Equal(Vector3.Zero, player.Transform.LocalPosition);
        Assert.Contains(VersusAnimationController.OPPONENT_INTRO, opponent.controller!.anim!.FiredTriggers);
        Assert.Equal(1, run.Finished);
        Assert.True(run.CameraOnDuring);
        Assert.All(stage.versusCameras, c => Assert.False(c.Enabled));
        Assert.True(run.ShinesSeen);
        Assert.True(run.TitlePlayed);
        Assert.Null(stage.shineInstance);
        // Counts separate sources, so four whooshes mean four sound objects and not one seen four
        // times.
        Assert.Equal(4, run.Sounds.Count(s => s == VersusAnimationController.WHOOSH_SOUND));
        Assert.Contains(VersusAnimationController.CLANG_SOUND, run.Sounds);
        Assert.Contains(VersusAnimationController.CHIME_SOUND, run.Sounds);
        // Everything is out of view again and the title is back at its starting size.
        Assert.Equal(stage.characterOffscreenPos, stage.character1Parent!.LocalPosition.X, 3);
        Assert.Equal(-stage.characterOffscreenPos, stage.character2Parent!.LocalPosition.X, 3);
        Assert.Equal(stage.bgOffscreenPos, stage.bg1!.LocalPosition.X, 3);
        Assert.Equal(VersusAnimationController.TITLE_START_SCALE, stage.textObject!.Transform.LocalScale.X, 3);
        // Five slides, the title's wait, the flash and the pause, plus a frame or two of rounding each.
        Assert.InRange(run.Seconds, stage.SequenceDuration, stage.SequenceDuration + 10 * game.World.Clock.DeltaTime);
        Assert.DoesNotContain(game.Host.LogTexts, l => l.Contains("not found") || l.Contains("missing"));
    }

    [Fact]
    public void Each_name_rides_in_on_its_plate_from_its_own_side_and_the_players_shows_his_name_once_it_arrives()
    {
        using var game = new StartedGame();
        var (stage, player, opponent) = StageWithGolfers(game);
        // The name is static and outlives this game, so it is kept here and put back in the
        // finally block even when a check fails.
        string? before = ChilliPlayerProperties.playerName;
        try
        {
            // Starts with no name known, as when the profile has not yet answered.
            ChilliPlayerProperties.playerName = null;
            Assert.False(stage.playerNamePlate!.SceneObject.ActiveSelf || stage.opponentNamePlate!.SceneObject.ActiveSelf);
            stage.InitVersusAnimation(player, opponent, () => { });
            // With null for the player, the label takes its text from ChilliPlayerProperties:
            // empty now, and the name once it is set during the slide. The opponent's name is
            // given outright.
            stage.SetNames(null, "Gold Golfer");
            stage.PlayVersusAnimaiton();
            game.Host.Frames(2);
            // Out of view at first: the player's beyond the left edge, the opponent's beyond the right.
            Assert.True(stage.playerNamePlate.AnchoredPosition.X < 0f && stage.opponentNamePlate.AnchoredPosition.X > 0f);
            Assert.Equal("", stage.playerNameLabel!.Text);
            ChilliPlayerProperties.playerName = "TidyBogey6964";
            // Compares for equality, so each slide has to end exactly on the inset; coming close
            // would leave this waiting.
            game.Until("both plates are in view", () => stage.playerNamePlate.AnchoredPosition.X == stage.namePlateInset
                && stage.opponentNamePlate.AnchoredPosition.X == -stage.namePlateInset);
            Assert.True(stage.playerNamePlate.SceneObject.ActiveInHierarchy && stage.opponentNamePlate.SceneObject.ActiveInHierarchy);
            Assert.Equal(("TidyBogey6964", "Gold Golfer"), (stage.playerNameLabel.Text, stage.opponentNameLabel!.Text));
            game.Until("the introduction ends", () => !stage.IsPlaying);
            // The plates are switched off again at the end, as they were before the start.
            Assert.False(stage.playerNamePlate.SceneObject.ActiveSelf || stage.opponentNamePlate.SceneObject.ActiveSelf);
        }
        finally
        {
            ChilliPlayerProperties.playerName = before;
        }
    }

    [Fact]
    public void Without_an_opponent_animator_the_sequence_still_runs_to_its_end()
    {
        using var game = new StartedGame();
        var (stage, player, opponent) = StageWithGolfers(game);
        // The golfer stays and only its animator goes, so the stage has nothing to send the
        // opponent's intro trigger to.
        opponent.controller!.anim = null;

        var run = Play(game, stage, player, opponent);

        // The callback must still come, and only once, since whoever started the introduction
        // waits for it.
        Assert.Equal(1, run.Finished);
        Assert.Null(stage.opponentAnimator);
    }
}
