/*
 * Checks what the golfer editor does when a save is refused. The first test signs in to a running
 * backend, edits the loadout, stops the backend and then saves, following the failure through to
 * the restored loadout and the pop-up. The second maps error codes to the text a player sees,
 * without a server.
 */
using Fernhollow.Backend.Sdk;
using Fernhollow.Engine;
using Texts = global::Localization;

namespace Fernhollow.Game.Tests.Golfers;

/// <summary>The golfer editor's save against a real backend that goes away before the save.</summary>
public sealed class GolferEditorSaveTests
{
    [Fact]
    public async Task A_save_to_a_server_that_has_gone_says_so_plainly_and_keeps_the_saved_loadout_on_the_stage()
    {
        var backend = new TestBackend();
        await backend.InitializeAsync();
        using var game = new OnlineGame(backend.Endpoint);
        try
        {
            game.SignIn();
            var editor = new SceneObject("EditGolferPageControllerNew").AddComponent<EditGolferPageControllerNew>();
            game.Host.Frame();
            editor.OnLoadoutAndInventory(new CharacterConfig("GOLF_YETI", "HH0", "ORANGE_BALL", "BLUE_PUTTER_CLUB", "NO_HAT", "NO_COSTUME"),
                new List<string> { "GOLF_YETI", "OWL_BEAR", "HH0", "HO0", "ORANGE_BALL", "PINK_BALL", "BLUE_PUTTER_CLUB", "NO_HAT", "NO_COSTUME" });
            // Changing the golfer also changes the skin, since HH0 gives way to HO0 without being
            // picked. These edits stay in _editedConfig until ApplyChanges sends them.
            editor.ChangeEquippedLoot(LootGridType.golfer, "OWL_BEAR");
            editor.ChangeEquippedLoot(LootGridType.ball, "PINK_BALL");
            Assert.Equal("HO0", editor._editedConfig!.selected_skin);
            // The stop comes after sign-in and editing, so that the save is the step that meets
            // the missing server.
            await backend.StopAsync();

            editor.ApplyChanges();
            Assert.True(editor.IsSaving);
            // The save finishes some time after ApplyChanges returns, so its outcome has to be
            // waited for; IsSaving is true in the meantime.
            game.Until("the save fails", () => editor.SavesRefused == 1);

            Assert.False(editor.IsSaving);
            Assert.Equal(0, editor.SavesAccepted);
            var edited = editor._editedConfig!;
            // The refused edit is undone: golfer, skin and ball are back to the values passed to
            // OnLoadoutAndInventory.
            Assert.Equal(("GOLF_YETI", "HH0", "ORANGE_BALL"), (edited.selected_golfer, edited.selected_skin, edited.selected_ball));
            Assert.Contains(game.Log, l => l.StartsWith("Cannot apply changes, error: "));
            game.Until("the pop-up is shown", () => game.PopUpShown != null);
            Assert.Equal($"Error / {Texts.GetLocalizedValue("golfer_not_saved_offline")}  {Texts.GetLocalizedValue("please_try_again")}", game.PopUpShown);
        }
        finally
        {
            // Runs even when an assertion fails, and before the game is disposed, since the using
            // declaration stands outside the try block.
            await backend.DisposeAsync();
        }
    }

    /// <summary>
    /// A null key means that the server's own message is shown. The three connection failures share
    /// one text.
    /// </summary>
    [Theory]
    [InlineData(BackendErrorCodes.NetworkFailure, "golfer_not_saved_offline")]
    [InlineData(BackendErrorCodes.Timeout, "golfer_not_saved_offline")]
    [InlineData(BackendErrorCodes.ServiceUnavailable, "golfer_not_saved_offline")]
    [InlineData(LoadoutErrorCodes.ItemNotOwned, "golfer_not_saved_not_owned")]
    [InlineData(LoadoutErrorCodes.ItemInWrongSlot, null)]
    [InlineData(BackendErrorCodes.InternalError, null)]
    public void A_failed_save_is_told_in_plain_words_for_its_usual_causes_and_in_the_servers_otherwise(int code, string? key)
    {
        using var host = new HeadlessHost();
        // Registers a table holding just the two keys needed, so the expected text and the
        // editor's text come from the same lookup.
        host.World.Resources.Register(Texts.ResourcePath, new TextResource(Texts.ResourcePath,
            "key,en,fr\ngolfer_not_saved_offline,Offline,Hors ligne\ngolfer_not_saved_not_owned,Not owned,Pas à toi\n"));
        var error = new BackendError(code, "the server's own words");
        Assert.Equal(key == null ? "the server's own words" : Texts.GetLocalizedValue(key), EditGolferPageControllerNew.SaveFailureText(error));
    }
}
