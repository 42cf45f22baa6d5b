using System.Collections;
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;

/// <summary>
/// The golfer editor's item grid: every catalogue item of one category in catalogue order, owned or not
/// (<see cref="SHOW_LOCKED_LOOT"/>), each a copy of <see cref="lootButtonTemplate"/> with its rarity, picture
/// and lock. It fades in over 0.1 s when shown and out when closed; closing first puts back, on the preview,
/// every item the player does not own. The arrow keys move a highlight over the items (scrolling to keep
/// it in view) and Enter presses the highlighted one; the pointer and the wheel scroll the list.
/// </summary>
public sealed class EditGolferLootGrid : Component
{
    public const string OPEN_SOUND = "FX/ZapSplat/Chime/Forward";
    public const string CLOSE_SOUND = "FX/ZapSplat/Chime/Back";
    public const float FADE_SPEED = 10f;
    public const float SKIN_BACKDROP_SCALE = 1.05f;

    public static EditGolferLootGrid? instance;

    public ObjectTemplate? lootButtonTemplate;

    /// <summary>Where the item copies go: the scrolling content of the grid.</summary>
    public Transform? lootButtonParent;

    public SceneObject? lootGridGameObject;
    public List<SceneObject> lootButtonInstances = new();
    public bool SHOW_LOCKED_LOOT = true;

    public LootListSO? _clubsKeyList;
    public LootListSO? _ballsKeyList;
    public LootListSO? _golfersKeyList;
    public LootListSO? _hatKeyList;
    public LootListSO? _costumeKeyList;
    public LootListSO? _golfYetiSkinsKeyList;
    public LootListSO? _owlBearSkinsKeyList;
    public LootListSO? _dinoGuySkinsKeyList;

    public LootRaritySO? _lootRarityList;
    public LootUIIcons? _lootIcons;
    public SkinColorLootListSO? _skinColors;
    public Sprite? _circleSprite;

    public Color _commonItemColor = Color.White;
    public Color _rareItemColor = Color.White;
    public Color _ultraRareItemColor = Color.White;
    public Color _legendaryItemColor = Color.White;
    public Color _specialItemColor = Color.White;

    public UIScrollView? _scrollRect;

    /// <summary>The grid's heading: the category's name.</summary>
    public UILabel? _titleLabel;

    /// <summary>The highlight the keyboard moves over the items.</summary>
    public UIRect? _focusFrame;

    private GroupFader? _fader;
    private Routine? _fade;
    private int _focusIndex = -1;

    /// <summary>The category shown, or none while the grid is hidden or fading out.</summary>
    public LootGridType? ShownType { get; private set; }

    public IReadOnlyList<EditGolferLootGridButton> Buttons =>
        lootButtonInstances.Where(o => o.Exists).Select(o => o.GetComponent<EditGolferLootGridButton>()!).ToList();

    /// <summary>The item the keyboard highlights, or -1.</summary>
    public int FocusIndex => _focusIndex;

    protected override void OnCreated()
    {
        instance = this;
        World.OnTeardown(() => { if (instance == this) instance = null; });
    }

    private GroupFader? Fader => _fader ??= lootGridGameObject?.GetComponent<GroupFader>();

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void ShowLootGrid(LootGridType lootGridType, CharacterConfig cc, List<string> inventoryKeys)
    {
        SoundController.instance?.PlayAudioClip(OPEN_SOUND, 0f);
        var keys = KeysFor(lootGridType, cc)?.LootKeys ?? new List<string>();
        ClearButtons();
        var parent = lootButtonParent ?? lootGridGameObject?.Transform;
        foreach (var key in keys)
        {
            bool owned = inventoryKeys.Contains(key);
            if (!owned && !SHOW_LOCKED_LOOT) continue;
            var rarity = RarityOf(key);
            Sprite? sprite = _lootIcons?.GetLootIcon(key);
            if (lootGridType != LootGridType.skin)
            {
                if (rarity == LootRarity.Special && !owned) continue;
            }
            else sprite ??= _circleSprite;
            if (lootButtonTemplate == null) continue;
            var copy = lootButtonTemplate.Instantiate(parent);
            copy.Name = "LootItem_" + key;
            var button = copy.GetComponent<EditGolferLootGridButton>()
                ?? throw new InvalidOperationException($"The item template {lootButtonTemplate.Path} has no EditGolferLootGridButton.");
            button._circleSprite = _circleSprite;
            button.InitLootButton(rarity, sprite, key, RarityColor(rarity), owned, lootGridType);
            if (lootGridType == LootGridType.golfer) button.AddBGCircle(false);
            if (lootGridType == LootGridType.skin)
            {
                button.SetSpriteColor(_skinColors?.GetSkinColor(key) ?? Color.White);
                button.AddBGCircle(true);
            }
            lootButtonInstances.Add(copy);
        }
        ShownType = lootGridType;
        if (_titleLabel != null) _titleLabel.Text = Localization.GetLocalizedValue(lootGridType.ToString());
        SetFocus(-1);
        StartRoutine(ScrollToTop());
        FadeTo(1f);
    }

    /// <summary>The grid's close button: unowned items go back to the saved ones, the camera back to the golfer.</summary>
    public void CloseLootGrid()
    {
        EditGolferPageControllerNew.instance?.CheckAllLootIsOwned();
        CameraController.instance?.ChangeCamera(Cameras.customiseGolfer);
        if (ShownType == null) return;
        SoundController.instance?.PlayAudioClip(CLOSE_SOUND, 0f);
        ShownType = null;
        SetFocus(-1);
        FadeTo(0f);
    }

    public LootListSO? KeysFor(LootGridType type, CharacterConfig cc) => type switch
    {
        LootGridType.golfer => _golfersKeyList,
        LootGridType.hat => _hatKeyList,
        LootGridType.outfit => _costumeKeyList,
        LootGridType.club => _clubsKeyList,
        LootGridType.ball => _ballsKeyList,
        _ => cc.selected_golfer switch
        {
            GolferKeys.GolfYeti => _golfYetiSkinsKeyList,
            GolferKeys.OwlBear => _owlBearSkinsKeyList,
            GolferKeys.DinoGuy => _dinoGuySkinsKeyList,
            _ => null,
        },
    };

    /// <summary>The key's rarity in the rarity table; a key the table lacks counts as <see cref="LootRarity.Special"/>.</summary>
    public LootRarity RarityOf(string key) =>
        _lootRarityList?.loot.Find(r => r.lootKey == key) is { } row ? row.lootRarity : LootRarity.Special;

    public Color RarityColor(LootRarity rarity) => rarity switch
    {
        LootRarity.Common => _commonItemColor,
        LootRarity.Rare => _rareItemColor,
        LootRarity.UltraRare => _ultraRareItemColor,
        LootRarity.Legendary => _legendaryItemColor,
        LootRarity.Default => Color.White,
        _ => _specialItemColor,
    };

    private void ClearButtons()
    {
        // The highlight sits on an item; it is kept for the next list.
        if (_focusFrame != null && lootGridGameObject != null)
        {
            _focusFrame.Transform.SetParent(lootGridGameObject.Transform, worldPositionStays: false);
            _focusFrame.SceneObject.SetActive(false);
        }
        foreach (var o in lootButtonInstances) o.Destroy();
        lootButtonInstances.Clear();
    }

    private IEnumerator ScrollToTop()
    {
        yield return Wait.EndOfFrame;
        if (_scrollRect != null)
        {
            _scrollRect.Velocity = Vector2.Zero;
            _scrollRect.VerticalNormalizedPosition = 1f;
        }
    }

    private void FadeTo(float target)
    {
        if (lootGridGameObject == null) return;
        StopRoutine(_fade);
        if (target > 0f && !lootGridGameObject.ActiveSelf)
        {
            if (Fader != null) Fader.Alpha = 0f;
            lootGridGameObject.SetActive(true);
        }
        _fade = StartRoutine(Fade(target));
    }

    // The grid takes no taps while it fades out, so a press cannot reach an item being put away.
    private IEnumerator Fade(float target)
    {
        if (Fader is { } fader)
        {
            fader.Interactable = target > 0f;
            while (fader.Alpha != target)
            {
                float step = World.Clock.DeltaTime * FADE_SPEED;
                fader.Alpha = target > fader.Alpha ? MathF.Min(target, fader.Alpha + step) : MathF.Max(target, fader.Alpha - step);
                yield return null;
            }
        }
        if (target <= 0f) lootGridGameObject!.SetActive(false);
        _fade = null;
    }

    // ---- keyboard ---------------------------------------------------------------------------------

    /// <summary>Columns of the grid, as its layout places the items.</summary>
    public int Columns => lootButtonParent?.SceneObject.GetComponent<UIGridLayout>() is { Constraint: GridConstraint.FixedColumnCount } g
        ? Math.Max(1, g.ConstraintCount) : 1;

    /// <summary>Moves the highlight by <paramref name="step"/> items (a row is <see cref="Columns"/>); the first move highlights the first item.</summary>
    public void MoveFocus(int step)
    {
        int count = lootButtonInstances.Count;
        if (count == 0) return;
        int next = _focusIndex < 0 ? 0 : Math.Clamp(_focusIndex + step, 0, count - 1);
        if (next != _focusIndex) SoundController.instance?.PlayAudioClip(EditGolferLootGridButton.PRESS_SOUND, 1.5f, 0.5f, 0f);
        SetFocus(next);
    }

    /// <summary>Presses the highlighted item, as a tap would.</summary>
    public void PressFocused()
    {
        if (_focusIndex >= 0 && _focusIndex < lootButtonInstances.Count)
            lootButtonInstances[_focusIndex].GetComponent<EditGolferLootGridButton>()?.OnButtonPress();
    }

    private void SetFocus(int index)
    {
        _focusIndex = index;
        if (_focusFrame == null) return;
        bool shown = index >= 0 && index < lootButtonInstances.Count;
        _focusFrame.SceneObject.SetActive(shown);
        if (!shown) return;
        var item = lootButtonInstances[index].Transform;
        _focusFrame.Transform.SetParent(item, worldPositionStays: false);
        _focusFrame.Transform.SetAsLastSibling();
        _focusFrame.Stretch(-10f);
        ScrollIntoView(index);
    }

    /// <summary>Scrolls just far enough that the item's row is inside the grid's view.</summary>
    private void ScrollIntoView(int index)
    {
        if (_scrollRect?.Content is not { } content || _scrollRect.Viewport is not { } view) return;
        if (lootButtonParent?.SceneObject.GetComponent<UIGridLayout>() is not { } grid) return;
        int row = index / Columns;
        float top = grid.Padding.Top + row * (grid.CellSize.Y + grid.Spacing.Y), bottom = top + grid.CellSize.Y;
        float scrolled = content.AnchoredPosition.Y, height = view.Size.Y;
        if (top < scrolled) scrolled = top;
        else if (bottom > scrolled + height) scrolled = bottom - height;
        _scrollRect.Velocity = Vector2.Zero;
        content.AnchoredPosition = content.AnchoredPosition with { Y = scrolled };
    }
}
