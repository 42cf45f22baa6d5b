using System.Collections;
using System.Numerics;
using Fernhollow.Backend.Sdk;
using Fernhollow.Backend.Sdk.Wire;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;
using LanternUI;

/// <summary>
/// "LootboxPage": a lunchbox stands before the loot camera and is tapped until it bursts open; the
/// server's four items then pop up in a grid, each over light beams in its rarity's colour, items already
/// owned turning into spinning token coins while the token counter counts up. Ten tokens or more offer a
/// lunchbox for tokens (once a run); a new lunchbox earned by the opening flashes its banner. The page's
/// buttons are held off while the results appear. <see cref="instance"/> is stored when it is created.
/// </summary>
public sealed class LootboxPageController : Component
{
    public const string ShimmerSound = "FX/ZapSplat/shimmer";
    public const string PopSound = "FX/ZapSplat/pop";
    public const string ExtraLootboxSound = "FX/ZapSplat/extraLootBox";
    public const string BackSound = "FX/ZapSplat/Chime/Back";
    public const string PurchasingLog = "purchasing lunchbox";
    public const int CellCount = 4;
    public const int MaxTokenSteps = 50;

    public static LootboxPageController? instance => SingleInstance.Of<LootboxPageController>();

    public ObjectTemplate[] lunchBoxTemplates = Array.Empty<ObjectTemplate>();
    public Transform? lootboxLocator;
    public SceneObject? lootHitBoxGO;
    public SceneObject? lootGridGO;
    public UIImage?[] lootGridImages = new UIImage?[CellCount];
    public UILabel?[] lootGridLabels = new UILabel?[CellCount];
    public UIImage?[] lootGridBGImages = new UIImage?[CellCount];
    public ObjectTemplate? _yetiSkinIconTemplate;
    public ObjectTemplate? _owlSkinIconTemplate;
    public ObjectTemplate? _dinoSkinIconTemplate;
    public ObjectTemplate? _duplicateTokenTemplate;
    public ObjectTemplate? _commonBeamsTemplate;
    public ObjectTemplate? _rareBeamsTemplate;
    public ObjectTemplate? _ultraRareBeamsTemplate;
    public ObjectTemplate? _legendaryBeamsTemplate;
    public UIButton[] _lootboxPageButtons = Array.Empty<UIButton>();
    public UIImage? _blackOutImage;
    public GroupFader? _extraLootboxCG;
    public UILabel? _lootboxCountLabel;
    public UILabel? _golfBuckCountLabel;
    public SkinColorLootListSO? _skinColorsUI;
    public LootUIIcons? _lootUIIcons;
    public SceneObject? _newItemsToken;
    public SceneObject? _UnopenedLootboxToken;
    public Sprite? _circleSprite;
    public UILabel? _tapToOpenLabel;
    public UIImage? _lootboxProgressCircle;
    public SceneObject? _shopCTA;
    public UIPage? lootboxPage;
    /// <summary>The button for the next lunchbox, shown under a grid and over a box that opened without an answer.</summary>
    public SceneObject? _nextLunchboxButton;
    public LootboxEffects? lunchboxInstance;
    public bool isAnimating;
    public List<SceneObject>? _lootIconInstances;
    public int _numOfDuplicateTokens;
    public int _lootboxCount;
    public List<string> _legendarySkinKeys = new() { "LH0", "LH1", "LD0", "LD1", "LO0", "LO1" };
    public bool _hasShownShopCTA;
    public bool _hasInitialized;

    private Routine? _spawning;

    protected override void OnCreated()
    {
        SingleInstance.Claim(this);
        if (lootboxPage != null) lootboxPage.OnUIPageActivated += OnPageStart;
    }

    protected override void OnDestroyed()
    {
        if (lootboxPage != null) lootboxPage.OnUIPageActivated -= OnPageStart;
    }

    /// <summary>Whether the page is showing a results grid (not waiting for taps).</summary>
    public bool IsShowingGrid => lootGridGO is { ActiveSelf: true };

    // A failed opening leaves the box open with no grid: the player may still ask for the next box.
    protected override void OnFrame()
    {
        bool next = IsShowingGrid || lunchboxInstance is { isOpen: true } && !isAnimating;
        if (_nextLunchboxButton != null && _nextLunchboxButton.ActiveSelf != next) _nextLunchboxButton.SetActive(next);
    }

    public void OnPageStart()
    {
        Init();
        CheckIfWeHaveEnoughDupTokens(true);
    }

    /// <summary>Prepares the page for a visit: balances fetched, a fresh lunchbox on its way. Once a visit.</summary>
    public void Init()
    {
        if (_hasInitialized) return;
        if (Component.IsAlive(lunchboxInstance)) lunchboxInstance!.SceneObject.Destroy();
        lunchboxInstance = null;
        ChilliLootbox.instance?.FetchNumberOfDupTokens();
        SpawnNewLunchbox(0.6f);
        DestroyLootIcons();
        _extraLootboxCG?.SceneObject.SetActive(false);
        if (_tapToOpenLabel != null) _tapToOpenLabel.Alpha = 0f;
        _hasInitialized = true;
    }

    /// <summary>Shows the offer of a lunchbox for tokens, once a run, from ten tokens on; with <paramref name="dontShowIfWeHaveLootboxes"/> not while lunchboxes wait.</summary>
    public void CheckIfWeHaveEnoughDupTokens(bool dontShowIfWeHaveLootboxes)
    {
        if ((dontShowIfWeHaveLootboxes && _lootboxCount > 0) || _hasShownShopCTA || _numOfDuplicateTokens <= 9) return;
        _shopCTA?.SetActive(true);
        _hasShownShopCTA = true;
    }

    /// <summary>Replaces the lunchbox after <paramref name="delay"/> seconds; ignored while a replacement runs.</summary>
    public void SpawnNewLunchbox(float delay)
    {
        CheckIfWeHaveEnoughDupTokens(true);
        if (isAnimating || _spawning is { IsRunning: true }) return;
        _spawning = StartRoutine(SpawnRoutine(delay));
    }

    /// <summary>The page's button for the next lunchbox after a grid.</summary>
    public void SpawnNextLunchbox() => SpawnNewLunchbox(0f);

    private IEnumerator SpawnRoutine(float delay)
    {
        yield return Wait.Seconds(delay);
        lootHitBoxGO?.SetActive(true);
        lootGridGO?.SetActive(false);
        isAnimating = true;
        if (Component.IsAlive(lunchboxInstance))
        {
            var old = lunchboxInstance!;
            Tweens.Scale(old.Transform, 0f, 0.5f).SetEase(Ease.InCirc);
            yield return Wait.Seconds(0.6f);
            old.SceneObject.Destroy();
        }
        lunchboxInstance = null;
        if (lunchBoxTemplates.Length > 0)
        {
            var template = lunchBoxTemplates[World.Random.Range(0, lunchBoxTemplates.Length)];
            var box = template.Instantiate(lootboxLocator);
            lunchboxInstance = box.GetComponent<LootboxEffects>() ?? box.GetComponentInChildren<LootboxEffects>();
            lunchboxInstance?.Init(_tapToOpenLabel, _lootboxProgressCircle);
            SoundController.instance?.PlayAudioClip(PopSound, 0.1f);
        }
        yield return Wait.Seconds(0.8f);
        isAnimating = false;
    }

    public void DestroyLootbox()
    {
        if (!Component.IsAlive(lunchboxInstance)) return;
        Tweens.Scale(lunchboxInstance!.Transform, 0f, 0.5f).SetEase(Ease.InCirc);
        lunchboxInstance.SceneObject.Destroy(0.6f);
        lunchboxInstance = null;
    }

    /// <summary>The tap area over the box: a tap counts only while there is a lunchbox to open.</summary>
    public void HitLootbox()
    {
        if (_lootboxCount > 0) lunchboxInstance?.HitLootbox();
    }

    public void SetLootboxCountLabel(int n)
    {
        if (_lootboxCountLabel != null) _lootboxCountLabel.Text = "x " + n;
        _UnopenedLootboxToken?.SetActive(n > 0);
    }

    /// <summary>Stores the token balance and shows it, after <paramref name="delay"/> seconds.</summary>
    public void SetDupTokenCount(int n, float delay)
    {
        _numOfDuplicateTokens = n;
        if (delay <= 0f) ShowTokens(n);
        else StartRoutine(ShowTokensLater(n, delay));
    }

    private IEnumerator ShowTokensLater(int n, float delay)
    {
        yield return Wait.Seconds(delay);
        ShowTokens(n);
    }

    private void ShowTokens(int n)
    {
        if (_golfBuckCountLabel != null) _golfBuckCountLabel.Text = "x " + n;
    }

    /// <summary>Shows an opening's four items: <paramref name="numberOfDuplicates"/> is the token balance after it.</summary>
    public void SpawnLootGrid(List<string> lootKeys, List<string> lootRaritys, List<bool> itemDuplicates, int numberOfDuplicates, bool didWeGetANewLootbox)
    {
        _newItemsToken?.SetActive(true);
        _lootboxCount -= 1;
        if (_lootboxCount <= 0) _UnopenedLootboxToken?.SetActive(false);

        StartRoutine(BlockButtons());
        lootHitBoxGO?.SetActive(false);
        lootGridGO?.SetActive(true);
        DestroyLootIcons();
        SoundController.instance?.PlayAudioClip(ShimmerSound, 0f);

        int cells = Math.Min(CellCount, Math.Min(lootKeys.Count, Math.Min(lootRaritys.Count, itemDuplicates.Count)));
        for (int a = 0; a < cells; a++) ShowCell(a, lootKeys[a], lootRaritys[a], itemDuplicates[a], 0.2f * a);

        int old = _numOfDuplicateTokens;
        int steps = 0;
        for (int i = 1; old + i <= numberOfDuplicates && i <= MaxTokenSteps; i++)
        {
            steps = i;
            StartRoutine(ShowTokensLater(old + i, 2.5f + 0.2f * i));
        }
        // A balance that went down (tokens became a lunchbox) or past the steps is shown when the counting ends.
        if (old + steps != numberOfDuplicates) StartRoutine(ShowTokensLater(numberOfDuplicates, 2.5f + 0.2f * (steps + 1)));

        if (didWeGetANewLootbox)
        {
            _lootboxCount += 1;
            StartRoutine(ExtraLootboxFlash());
        }
        SetLootboxCountLabel(_lootboxCount);
        _numOfDuplicateTokens = numberOfDuplicates;
    }

    private void ShowCell(int a, string key, string rarity, bool duplicate, float d)
    {
        var background = lootGridBGImages[a];
        if (background != null)
        {
            if (_skinColorsUI?.Find(key) is { } skin)
            {
                background.Enabled = true;
                if (_circleSprite != null) background.Sprite = _circleSprite;
                background.Color = skin.LootColor;
                PlacePortrait(skin.CharacterName, background.Transform);
            }
            else if (_legendarySkinKeys.Contains(key))
            {
                PlacePortrait(LegendaryGolfer(key), background.Transform);
                background.Enabled = true;
                background.Color = Color.White;
                if (_lootUIIcons?.GetLootIcon(key) is { } sprite) background.Sprite = sprite;
            }
            else
            {
                PlaceIcon(key, background);
                background.Enabled = false;
            }
        }

        if (lootGridImages[a] is { } frame)
        {
            frame.Transform.LocalScale = Vector3.Zero;
            Tweens.Scale(frame.Transform, 1f, 0.5f).SetDelay(1f + d).SetEase(Ease.OutBounce);
        }
        SoundController.instance?.PlayAudioClip(PopSound, 1f + d);

        if (lootGridLabels[a] is { } label)
        {
            label.Transform.LocalScale = Vector3.Zero;
            label.Text = Localization.GetLocalizedValue(key);
            Tweens.Scale(label.Transform, 1f, 0.5f).SetDelay(1.5f + d).SetEase(Ease.OutBounce);
        }

        if (duplicate && _duplicateTokenTemplate != null && background != null)
            _duplicateTokenTemplate.Instantiate(background.Transform).GetComponent<SpinningCoin>()?.StartSpinning(1.8f + d);

        if (BeamsFor(rarity) is { } beamsTemplate && background?.Transform.Parent is { } cell)
        {
            var beams = beamsTemplate.Instantiate(cell);
            beams.Transform.SetAsFirstSibling();
            beams.Transform.LocalRotation = Rotations.Euler(0f, 0f, World.Random.Range(0f, 360f));
            beams.Transform.LocalScale = Vector3.Zero;
            Tweens.Scale(beams.Transform, 1.2f, 0.3f).SetDelay(d).SetEase(Ease.OutSine);
            Remember(beams);
        }
    }

    private ObjectTemplate? BeamsFor(string rarity) => rarity switch
    {
        "C" => _commonBeamsTemplate,
        "R" => _rareBeamsTemplate,
        "U" => _ultraRareBeamsTemplate,
        _ => _legendaryBeamsTemplate,
    };

    private static string LegendaryGolfer(string key) => key switch
    {
        "LH0" or "LH1" => "GOLF_YETI",
        "LO0" or "LO1" => "OWL_BEAR",
        _ => "DINO_GUY",
    };

    /// <summary>The portrait of a special golfer under <paramref name="parent"/>; other names place nothing.</summary>
    public void PlacePortrait(string golferName, Transform parent)
    {
        var template = golferName switch
        {
            "GOLF_YETI" => _yetiSkinIconTemplate,
            "OWL_BEAR" => _owlSkinIconTemplate,
            "DINO_GUY" => _dinoSkinIconTemplate,
            _ => null,
        };
        if (template == null) return;
        var portrait = template.Instantiate(parent);
        portrait.Transform.SetAsFirstSibling();
        Remember(portrait);
    }

    private void PlaceIcon(string key, UIImage background)
    {
        var icon = new SceneObject("LootIcon_" + key, background.Transform);
        icon.Transform.SetAsFirstSibling();
        var rect = icon.AddComponent<UIRect>();
        var image = icon.AddComponent<UIImage>();
        image.RaycastTarget = false;
        var sprite = _lootUIIcons?.GetLootIcon(key);
        if (sprite != null) image.Sprite = sprite;
        else image.Enabled = false;
        icon.Transform.LocalScale = new Vector3(0.6f);
        var box = background.GetComponent<UIRect>()?.SizeDelta ?? new Vector2(100f);
        float aspect = sprite is { Width: > 0, Height: > 0 } ? sprite.Width / (float)sprite.Height : 1f;
        rect.SizeDelta = aspect >= box.X / MathF.Max(1f, box.Y) ? new Vector2(box.X, box.X / aspect) : new Vector2(box.Y * aspect, box.Y);
        Remember(icon);
    }

    private void Remember(SceneObject o) => (_lootIconInstances ??= new List<SceneObject>()).Add(o);

    private void DestroyLootIcons()
    {
        _lootIconInstances ??= new List<SceneObject>();
        foreach (var o in _lootIconInstances)
            if (SceneObject.IsAlive(o)) o.Destroy();
        _lootIconInstances.Clear();
    }

    // The near-clear blocker takes the taps while the results come up, and the buttons are off.
    private IEnumerator BlockButtons()
    {
        if (_blackOutImage != null)
        {
            _blackOutImage.SceneObject.SetActive(true);
            _blackOutImage.Color = new Color(0f, 0f, 0f, 0f);
            _blackOutImage.Fade(0.01f, 0.2f);
        }
        SetButtonsInteractable(false);
        yield return Wait.Seconds(2f);
        SetButtonsInteractable(true);
        if (_blackOutImage != null)
        {
            _blackOutImage.Fade(0f, 0.2f);
            yield return Wait.Seconds(0.2f);
            _blackOutImage.SceneObject.SetActive(false);
        }
    }

    private void SetButtonsInteractable(bool interactable)
    {
        foreach (var button in _lootboxPageButtons) button.Interactable = interactable;
    }

    private IEnumerator ExtraLootboxFlash()
    {
        if (_extraLootboxCG == null) yield break;
        yield return Wait.Seconds(3f);
        _extraLootboxCG.Alpha = 0f;
        _extraLootboxCG.SceneObject.SetActive(true);
        SoundController.instance?.PlayAudioClip(ExtraLootboxSound, 0f);
        _extraLootboxCG.Fade(1f, 1f);
        yield return Wait.Seconds(3f);
        _extraLootboxCG.Fade(0f, 1f);
        yield return Wait.Seconds(1f);
        _extraLootboxCG.SceneObject.SetActive(false);
    }

    /// <summary>The buy-for-tokens button: the server's purchase, which refuses when tokens are short.</summary>
    public void BuyLunchboxWithGolfBucks()
    {
        Log.Info(PurchasingLog);
        if (Chilli.chilliConnect is null) return;
        Chilli.economy.MakeVirtualPurchase(new MakeVirtualPurchaseRequest { Key = "BUY_LUNCHBOX_FOR_COINS" },
            (_, _) =>
            {
                if (!Exists) return;
                _shopCTA?.SetActive(false);
                ChilliLootbox.instance?.FetchNumberOfDupTokens();
                SoundController.instance?.PlayAudioClip(ExtraLootboxSound, 0f);
                ModalPopUpController.instance?.QueuePopUp(Localization.GetLocalizedValue("purchase_success_title"), Localization.GetLocalizedValue("purchase_success_body"), PopUPPriority.high, null);
            },
            (_, error) =>
            {
                if (error.Code == BackendErrorCodes.NotEnoughCurrency)
                {
                    Log.Warning("Not enough golf bucks to purchase lunchbox: " + error.Description);
                    ModalPopUpController.instance?.QueuePopUp(Localization.GetLocalizedValue("purchase_lunchbox_failed_title"), Localization.GetLocalizedValue("purchase_lunchbox_short_body"), PopUPPriority.high, null);
                }
                else
                {
                    Log.Warning("An error occurred while purchasing lunchbox: " + error.Description);
                    ModalPopUpController.instance?.QueuePopUp(Localization.GetLocalizedValue("purchase_lunchbox_failed_title"), error.Description, PopUPPriority.high, null);
                }
            });
    }

    /// <summary>The back button: the page is put away (buttons back on, grid gone, box shrunk) and the menu comes back.</summary>
    public void ExitToMainMenu()
    {
        SoundController.instance?.PlayAudioClip(BackSound, 0f);
        DestroyLootIcons();
        lootHitBoxGO?.SetActive(true);
        lootGridGO?.SetActive(false);
        StopAllRoutines();
        // The stopped routines may have held the buttons off or the blocker up.
        SetButtonsInteractable(true);
        _blackOutImage?.SceneObject.SetActive(false);
        _extraLootboxCG?.SceneObject.SetActive(false);
        isAnimating = false;
        _hasInitialized = false;
        DestroyLootbox();
        CameraController.instance?.ChangeCamera(Cameras.demo);
        UIManager.instance?.ChangePage(PageNames.MainMenuPage);
    }
}
