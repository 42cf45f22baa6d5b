using Fernhollow.Engine;
using LanternUI;

namespace FHW;

public sealed partial class GameDirector
{
    // ---- end of a hole and of the visit -----------------------------------------------------------

    /// <summary>The celebrated hole goes to the server as one turn: strokes, the recorded replay and taunts, the pickups of this hole.</summary>
    protected override void AfterHole()
    {
        CameraController.instance?.ChangeCamera(Cameras.demo);
        AdsController.instance?.AddHolePlayed();
        Log.Info("End hole");
        int goldAcorns = PickupCollection.GoldAcornCount(_pickupsCollected);
        int food = _pickupsCollected.Count - goldAcorns;
        var replay = _replayRecorder?.GetHoleReplay() ?? new HoleReplay(_currentCourseNumber);
        var taunts = _replayRecorder?.GetHoleTaunts() ?? new TauntReplay();
        var multiplayer = ChilliMultiplayer.instance;
        if (multiplayer == null)
        {
            Log.Error("There is no match-turn component to submit the hole to; the visit ends.");
            ReturnToMainMenu();
            return;
        }
        multiplayer.SubmitTurn(strokeCount, ReplayText.ToJson(replay), ReplayText.ToJson(taunts), food, goldAcorns, this);
    }

    /// <summary>The end-of-hole page was closed: the next queued hole as the next turn, or the end of the visit.</summary>
    public void PlayerHasDismissedEndScreen()
    {
        if (Component.IsAlive(playerInstance)) playerInstance!.Transform.SetParent(playerParentTransform ?? Transform);
        RemoveCarriers();
        RecordHole();
        if (AdvanceToNextHole())
        {
            _currentCourseNumber = CurrentCourseNumber;
            _turnNumber++;
            UIManager.instance?.ChangePage(PageNames.InGamePage);
            // Later holes of a visit have no replay: the opponent has not played them yet.
            replayData = null;
            tauntReplay = null;
            SetScale(playerInstance, 0f);
            SetScale(opponentInstance, 0f);
            return;
        }
        EndVisit();
    }

    private void EndVisit()
    {
        var store = World.Services.Get<DeviceStore>();
        if (store != null && !store.HasKey(STARTED_CASUAL_GAME_KEY))
        {
            ModalPopUpController.instance?.QueuePopUp(Localization.GetLocalizedValue("completed_first_casual_game_title"),
                Localization.GetLocalizedValue("completed_first_casual_game_body"), PopUPPriority.high, ReturnToMainMenuWithout);
            store.SetInt(STARTED_CASUAL_GAME_KEY, 1);
        }
        // The end-of-match summary and its results screen come from the inbox, which the main menu fetches.
        if (_isGameCompleted) Log.Info($"Match {_matchID} is complete.");
        LeaveForMenu();
    }

    /// <summary>Leaves the visit for the main menu from wherever it stands; the director removes itself.</summary>
    public void ReturnToMainMenu()
    {
        StopAllRoutines();
        LeaveForMenu();
    }

    private void LeaveForMenu()
    {
        ShrinkAndRemove(opponentInstance);
        opponentInstance = null;
        ShrinkAndRemoveGolfers();
        RemoveBalls();
        RemoveCarriers();
        RemoveArrows();
        if (TauntBubbleController._replayRecorder == _replayRecorder) TauntBubbleController._replayRecorder = null;
        if (EndHolePageController._activeGameDirector == this) EndHolePageController._activeGameDirector = null;
        ReturnToMainMenuWithout();
        SceneObject.Destroy();
    }

    /// <summary>The menu scene and the main menu page: what leaving a visit comes to once the director is gone.</summary>
    public static void ReturnToMainMenuWithout()
    {
        CourseFactory.instance?.LoadMenu();
        CameraController.instance?.ChangeCamera(Cameras.demo);
        UIManager.instance?.ChangePage(PageNames.MainMenuPage);
    }
}
