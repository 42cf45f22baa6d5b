using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;
using LanternUI;

/// <summary>
/// The golfer editor ("CharacterCustomisePage"). Each visit fetches the saved loadout and the owned items,
/// stands the golfer and a ball on the editor's stage and lets the player try on any catalogue item from the
/// grid (<see cref="EditGolferLootGrid"/>). Items the player does not own fall back to the saved ones when the
/// grid closes and before a save. Saving runs "SET_GOLFER_CONFIG"; the server checks the loadout, and a
/// refusal (or a server out of reach) puts the saved loadout back on the stage and says so in a pop-up.
/// Keyboard: the arrows move over the grid (or turn the golfer while it is closed) and Enter picks; Esc and the
/// keys 1 to 6 are the shortcut keys of the page's buttons.
/// </summary>
public sealed class EditGolferPageControllerNew : Component
{
    public const string FORWARD_SOUND = "FX/ZapSplat/Chime/Forward";
    public const string BACK_SOUND = "FX/ZapSplat/Chime/Back";
    public const string BALL_TEMPLATE = "Prefabs/Balls/GolfBall";
    public const string LEVEL_DATA_KEY = "LEVEL_AND_XP";
    public const string ANALYTICS_EVENT = "Golfer apperance altered";
    public const float BOUNCE_TIME = 0.8f;
    public const float BOUNCE_START_SCALE = 0.75f;
    public const float LABEL_FADE_SPEED = 4f;
    public const float LABEL_HOLD_TIME = 0.5f;
    public const float KEY_TURN_DEGREES = 20f;
    public const int LOADOUT_TRIES = 5;
    public const float LOADOUT_RETRY_SECONDS = 1f;

    /// <summary>The special golfers, their letter in a skin key and their default skin.</summary>
    public static readonly IReadOnlyList<(string Golfer, char Letter, string DefaultSkin)> SpecialGolfers = new[]
    {
        (GolferKeys.DinoGuy, 'D', "HD0"),
        (GolferKeys.GolfYeti, 'H', "HH0"),
        (GolferKeys.OwlBear, 'O', "HO0"),
    };

    public static EditGolferPageControllerNew? instance;

    public UILabel? _outfitChangedLabel;
    public UILabel? _levelLabel;
    public UILabel? _nameChangedLabel;
    public SceneObject? _newItemsToken;
    public Transform? _ballLocator;
    public Transform? _playerLocator;
    public SceneObject? _nameChangeModal;

    /// <summary>The saved loadout (a copy).</summary>
    public CharacterConfig? _characterConfig;

    /// <summary>The loadout being edited: the record the profile handed over, changed in place.</summary>
    public CharacterConfig? _editedConfig;

    public GolfBallEngine? _ballInstance;
    public Character? _characterInstance;
    public List<string> _inventoryKeys = new();

    public UIPage? _editGolferPage;
    public EditGolferLootGrid? _lootGrid;
    public GolferStageSpinner? _stageSpinner;
    public UIButton? _saveButton;

    // Each visit has a number; answers meant for a visit that has ended are dropped.
    private int _visit;
    private readonly Dictionary<UILabel, Routine> _flashes = new();

    /// <summary>A save is on its way to the server.</summary>
    public bool IsSaving { get; private set; }

    /// <summary>The loadout and the owned items of this visit have arrived and stand on the stage.</summary>
    public bool IsLoaded => _editedConfig != null && Component.IsAlive(_characterInstance);

    /// <summary>Counts the saves the server accepted, for whoever waits on one.</summary>
    public int SavesAccepted { get; private set; }

    /// <summary>Counts the saves that failed.</summary>
    public int SavesRefused { get; private set; }

    private EditGolferLootGrid? Grid => _lootGrid ?? EditGolferLootGrid.instance;

    protected override void OnFirstFrame()
    {
        instance = this;
        World.OnTeardown(() => { if (instance == this) instance = null; });
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    // ---- opening ----------------------------------------------------------------------------------

    /// <summary>Asks for the loadout and the owned items, makes sure of the player's name and reads the level.</summary>
    public void InitializeEditGolferPage()
    {
        int visit = ++_visit;
        _stageSpinner?.ResetTurn();
        var profile = ChilliPlayerProperties.instance;
        if (profile == null || Chilli.chilliConnect == null)
        {
            Log.Warning("The golfer editor has no backend to fetch the loadout from.");
            return;
        }
        FetchLoadout(profile, visit, LOADOUT_TRIES);
        profile.MakeSureWeHavePlayerName();
        Chilli.cloudData.GetPlayerData(new GetPlayerDataRequest { Keys = { LEVEL_DATA_KEY } },
            (_, data) =>
            {
                if (data.Values.Count > 0 && data.Values[0].Value["currentLevel"] is JsonValue level && level.TryGetValue(out int number))
                    SetLevel(number);
            },
            (_, _) => { });
    }

    // A new account's loadout is written by the server while its first sign-in goes on; the editor asks again shortly.
    private void FetchLoadout(ChilliPlayerProperties profile, int visit, int tries) =>
        profile.FetchCharacterConfigAndInventory((config, inventory) =>
            {
                if (visit == _visit) OnLoadoutAndInventory(config, inventory);
            },
            () =>
            {
                if (visit == _visit && tries > 1) StartRoutine(FetchAgain(profile, visit, tries - 1));
            });

    private IEnumerator FetchAgain(ChilliPlayerProperties profile, int visit, int tries)
    {
        yield return Wait.RealSeconds(LOADOUT_RETRY_SECONDS);
        if (visit == _visit) FetchLoadout(profile, visit, tries);
    }

    public void SetLevel(int level)
    {
        if (_levelLabel != null) _levelLabel.Text = "lvl: " + level;
    }

    /// <summary>The loadout answer: the saved copy, the edited record, the owned items; then the golfer and ball go on the stage.</summary>
    public void OnLoadoutAndInventory(CharacterConfig config, List<string> inventory)
    {
        ValidateThatCorrectSkinIsSelected(config);
        _characterConfig = new CharacterConfig(config);
        _editedConfig = config;
        _inventoryKeys = inventory;
        BuildStage();
    }

    private void BuildStage()
    {
        DestroyPreview();
        BuildGolfer();
        if (_ballLocator == null || _editedConfig == null) return;
        var ball = Resources.Instantiate(BALL_TEMPLATE, _ballLocator);
        if (ball == null)
        {
            Log.Warning("The golfer editor has no ball template " + BALL_TEMPLATE);
            return;
        }
        ball.Transform.LocalPosition = Vector3.Zero;
        ball.Transform.LocalRotation = Quaternion.Identity;
        _ballInstance = ball.GetComponent<GolfBallEngine>();
        // A ball on show: it does not roll or fall.
        if (_ballInstance != null)
        {
            _ballInstance.Enabled = false;
            _ballInstance.LoadBallMesh(_editedConfig.selected_ball);
        }
    }

    private void BuildGolfer()
    {
        if (_playerLocator == null || _editedConfig == null || CharacterFactory.instance is not { } factory) return;
        // A golfer the content cannot build is logged by the factory; the stage then shows the ball alone.
        _characterInstance = factory.CreateCharacter(_editedConfig, _playerLocator);
        if (_characterInstance == null) return;
        var t = _characterInstance.Transform;
        var scale = t.LocalScale;
        t.LocalScale = scale * BOUNCE_START_SCALE;
        Tweens.Scale(t, scale, BOUNCE_TIME).SetEase(Ease.OutElastic);
    }

    private void DestroyPreview()
    {
        if (Component.IsAlive(_characterInstance)) _characterInstance!.SceneObject.Destroy();
        if (Component.IsAlive(_ballInstance)) _ballInstance!.SceneObject.Destroy();
        _characterInstance = null;
        _ballInstance = null;
    }

    /// <summary>For the three special golfers, a skin of another golfer (by its second letter) becomes the golfer's default skin.</summary>
    public static void ValidateThatCorrectSkinIsSelected(CharacterConfig config)
    {
        foreach (var (golfer, letter, defaultSkin) in SpecialGolfers)
        {
            if (config.selected_golfer != golfer) continue;
            string skin = config.selected_skin ?? "";
            if (skin.Length < 2 || skin[1] != letter) config.selected_skin = defaultSkin;
        }
    }

    // ---- the grid ---------------------------------------------------------------------------------

    /// <summary>A category button: "golfer", "skin", "hat", "outfit", "club" or "ball" (anything else is the golfers).</summary>
    public void ShowLootGrid(string lootType)
    {
        var type = ParseGridType(lootType);
        CameraController.instance?.ChangeCamera(type == LootGridType.ball ? Cameras.ball : Cameras.customiseGolfer);
        if (_editedConfig != null) Grid?.ShowLootGrid(type, _editedConfig, _inventoryKeys);
    }

    public static LootGridType ParseGridType(string? lootType) => lootType switch
    {
        "skin" => LootGridType.skin,
        "hat" => LootGridType.hat,
        "outfit" => LootGridType.outfit,
        "club" => LootGridType.club,
        "ball" => LootGridType.ball,
        _ => LootGridType.golfer,
    };

    /// <summary>An item was picked: it goes on the edited loadout and the preview at once, owned or not.</summary>
    public void ChangeEquippedLoot(LootGridType lootGridType, string lootKey)
    {
        var config = _editedConfig;
        if (config == null) return;
        switch (lootGridType)
        {
            case LootGridType.golfer:
                config.selected_golfer = lootKey;
                if (Component.IsAlive(_characterInstance)) _characterInstance!.SceneObject.Destroy();
                ValidateThatCorrectSkinIsSelected(config);
                BuildGolfer();
                break;
            case LootGridType.skin:
                config.selected_skin = lootKey;
                ValidateThatCorrectSkinIsSelected(config);
                Reload(c => c.LoadSkin());
                break;
            case LootGridType.hat:
                config.selected_hat = lootKey;
                Reload(c => c.LoadHeadOutfit());
                break;
            case LootGridType.outfit:
                config.selected_costume = lootKey;
                Reload(c => c.LoadBodyOutfit());
                break;
            case LootGridType.club:
                config.selected_club = lootKey;
                Reload(c => c.LoadClub());
                break;
            case LootGridType.ball:
                config.selected_ball = lootKey;
                if (Component.IsAlive(_ballInstance)) _ballInstance!.LoadBallMesh(lootKey);
                break;
        }
    }

    private void Reload(Action<Character> step)
    {
        if (!Component.IsAlive(_characterInstance) || _editedConfig == null) return;
        _characterInstance!._characterConfig = _editedConfig;
        step(_characterInstance);
    }

    public bool IsOwned(string key) => _inventoryKeys.Contains(key);

    /// <summary>
    /// Every item of the edited loadout the player does not own goes back to the saved one, on the preview
    /// too. A saved skin of another golfer than the one now chosen becomes that golfer's default skin.
    /// The golfer itself stays as chosen.
    /// </summary>
    public void CheckAllLootIsOwned()
    {
        var edited = _editedConfig;
        var saved = _characterConfig;
        if (edited == null || saved == null) return;
        if (!IsOwned(edited.selected_skin))
        {
            edited.selected_skin = saved.selected_skin;
            ValidateThatCorrectSkinIsSelected(edited);
            Reload(c => c.LoadSkin());
        }
        if (!IsOwned(edited.selected_hat))
        {
            Log.Info("HAT NOT OWNED");
            edited.selected_hat = saved.selected_hat;
            Reload(c => c.LoadHeadOutfit());
        }
        if (!IsOwned(edited.selected_costume))
        {
            edited.selected_costume = saved.selected_costume;
            Reload(c => c.LoadBodyOutfit());
        }
        if (!IsOwned(edited.selected_ball))
        {
            edited.selected_ball = saved.selected_ball;
            if (Component.IsAlive(_ballInstance)) _ballInstance!.LoadBallMesh(saved.selected_ball);
        }
        if (!IsOwned(edited.selected_club))
        {
            edited.selected_club = saved.selected_club;
            Reload(c => c.LoadClub());
        }
    }

    // ---- saving -----------------------------------------------------------------------------------

    /// <summary>The save button: unowned items fall back, then the loadout goes to the server.</summary>
    public void ApplyChanges()
    {
        var edited = _editedConfig;
        if (edited == null || IsSaving) return;
        CheckAllLootIsOwned();
        if (ChilliPlayerProperties.instance is not { } profile || Chilli.chilliConnect == null)
        {
            Log.Warning("The golfer editor has no backend to save the loadout to.");
            return;
        }
        var sent = new CharacterConfig(edited);
        int visit = _visit;
        IsSaving = true;
        if (_saveButton != null) _saveButton.Interactable = false;
        profile.ApplyCharacterConfigChangesToServer(sent,
            _ => { if (visit == _visit) OnSaved(sent); else EndSave(); },
            error => { if (visit == _visit) OnSaveFailed(error); else EndSave(); });
        Analytics.Event(ANALYTICS_EVENT, new Dictionary<string, object?>
        {
            ["HAT"] = sent.selected_hat,
            ["GOLFER"] = sent.selected_golfer,
            ["COSTUME"] = sent.selected_costume,
            ["BALL"] = sent.selected_ball,
            ["SKIN"] = sent.selected_skin,
            ["CLUB"] = sent.selected_club,
        });
    }

    private void EndSave()
    {
        IsSaving = false;
        if (_saveButton != null) _saveButton.Interactable = true;
    }

    private void OnSaved(CharacterConfig saved)
    {
        EndSave();
        _characterConfig = new CharacterConfig(saved);
        SavesAccepted++;
        SoundController.instance?.PlayAudioClip(FORWARD_SOUND, 0f);
        FlashLabel(_outfitChangedLabel);
    }

    /// <summary>The server refused or could not be reached: the saved loadout goes back on the stage and a pop-up says why.</summary>
    private void OnSaveFailed(BackendError error)
    {
        EndSave();
        SavesRefused++;
        Log.Warning("Cannot apply changes, error: " + error.Description);
        if (_editedConfig != null && _characterConfig != null)
        {
            CopyInto(_characterConfig, _editedConfig);
            BuildStage();
        }
        int visit = _visit;
        ModalPopUpController.instance?.QueuePopUp(Localization.GetLocalizedValue("error"),
            SaveFailureText(error) + "  " + Localization.GetLocalizedValue("please_try_again"), PopUPPriority.high,
            () => { if (visit == _visit) ExitToMainMenu(); });
    }

    /// <summary>What the player is told about a failed save: plain words for the usual causes, the server's own otherwise.</summary>
    public static string SaveFailureText(BackendError error) => error.Code switch
    {
        BackendErrorCodes.NetworkFailure or BackendErrorCodes.Timeout or BackendErrorCodes.ServiceUnavailable =>
            Localization.GetLocalizedValue("golfer_not_saved_offline"),
        LoadoutErrorCodes.ItemNotOwned => Localization.GetLocalizedValue("golfer_not_saved_not_owned"),
        _ => error.Description,
    };

    private static void CopyInto(CharacterConfig from, CharacterConfig to)
    {
        to.selected_golfer = from.selected_golfer;
        to.selected_skin = from.selected_skin;
        to.selected_club = from.selected_club;
        to.selected_ball = from.selected_ball;
        to.selected_hat = from.selected_hat;
        to.selected_costume = from.selected_costume;
    }

    // ---- name, labels, leaving -------------------------------------------------------------------

    /// <summary>The name button.</summary>
    public void ShowNameChangeModal()
    {
        SoundController.instance?.PlayAudioClip(FORWARD_SOUND, 0f);
        (_nameChangeModal ?? NameChangeModalController.instance?._nameChangeModal)?.SetActive(true);
    }

    /// <summary>The name was changed: the confirmation fades in and out.</summary>
    public void ShowNameChangeConfirmationLabel() => FlashLabel(_nameChangedLabel);

    private void FlashLabel(UILabel? label)
    {
        if (label == null) return;
        if (_flashes.Remove(label, out var running)) StopRoutine(running);
        _flashes[label] = StartRoutine(Flash(label));
    }

    private IEnumerator Flash(UILabel label)
    {
        label.SceneObject.SetActive(true);
        label.Color = Color.White.WithAlpha(0f);
        while (label.Alpha < 1f)
        {
            label.Alpha = MathF.Min(1f, label.Alpha + World.Clock.DeltaTime * LABEL_FADE_SPEED);
            yield return null;
        }
        yield return Wait.Seconds(LABEL_HOLD_TIME);
        while (label.Alpha > 0f)
        {
            label.Alpha = MathF.Max(0f, label.Alpha - World.Clock.DeltaTime * LABEL_FADE_SPEED);
            yield return null;
        }
        label.SceneObject.SetActive(false);
        _flashes.Remove(label);
    }

    /// <summary>The back button: the grid closes, the stage is cleared and the main menu comes up; unsaved edits are dropped.</summary>
    public void ExitToMainMenu()
    {
        Grid?.CloseLootGrid();
        SoundController.instance?.PlayAudioClip(BACK_SOUND, 0f);
        _newItemsToken?.SetActive(false);
        DestroyPreview();
        _visit++;
        CameraController.instance?.ChangeCamera(Cameras.demo);
        UIManager.instance?.ChangePage(PageNames.MainMenuPage);
    }

    // ---- keyboard ---------------------------------------------------------------------------------

    // Esc and the digits press the page's buttons (their shortcut keys); the arrows and Enter work the grid here.
    protected override void OnFrame()
    {
        if (_editGolferPage is not { isActivePage: true }) return;
        if (ModalPopUpController.instance is { isPopUpOnDisplay: true }) return;
        if ((_nameChangeModal ?? NameChangeModalController.instance?._nameChangeModal) is { ActiveInHierarchy: true }) return;
        var grid = Grid;
        if (grid?.ShownType != null)
        {
            if (Input.GetKeyDown(Key.Left)) grid.MoveFocus(-1);
            if (Input.GetKeyDown(Key.Right)) grid.MoveFocus(1);
            if (Input.GetKeyDown(Key.Up)) grid.MoveFocus(-grid.Columns);
            if (Input.GetKeyDown(Key.Down)) grid.MoveFocus(grid.Columns);
            if (Input.GetKeyDown(Key.Enter)) grid.PressFocused();
            return;
        }
        if (Input.GetKey(Key.Left)) _stageSpinner?.Nudge(-KEY_TURN_DEGREES * 6f * World.Clock.UnscaledDeltaTime);
        if (Input.GetKey(Key.Right)) _stageSpinner?.Nudge(KEY_TURN_DEGREES * 6f * World.Clock.UnscaledDeltaTime);
    }
}
