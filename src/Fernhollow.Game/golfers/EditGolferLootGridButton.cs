using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>
/// One item of the golfer editor's grid: its picture, its rarity in the rarity's colour, a grey background
/// and a lock when the player does not own it. Pressing it pops and puts the item on the preview golfer.
/// </summary>
public sealed class EditGolferLootGridButton : Component
{
    public const string PRESS_SOUND = "FX/ZapSplat/pop";
    public const float MIN_PRESS_PITCH = 0.8f;
    public const float MAX_PRESS_PITCH = 1.3f;
    public static readonly Color LockedBackgroundColor = new(0.5f, 0.5f, 0.5f, 1f);

    public UILabel? lootRarityLabel;
    public UIImage? lootImage;
    public UIImage? buttonBGImage;
    public string _lootKey = "";
    public LootGridType _lootGridType;
    public Sprite? _circleSprite;

    /// <summary>The lock shown over an item the player does not own.</summary>
    public SceneObject? _lockBadge;

    /// <summary>The button that takes the press; its click is this item's action.</summary>
    public UIButton? _button;

    public bool IsOwned { get; private set; }
    public LootRarity Rarity { get; private set; }

    protected override void OnCreated()
    {
        if (_button != null) _button.OnClick += OnButtonPress;
    }

    protected override void OnDestroyed()
    {
        if (_button != null) _button.OnClick -= OnButtonPress;
    }

    public void InitLootButton(LootRarity lootRarity, Sprite? lootSprite, string lootKey, Color lootRarityColor, bool isLootOwned, LootGridType lootGridType)
    {
        _lootKey = lootKey;
        _lootGridType = lootGridType;
        Rarity = lootRarity;
        IsOwned = isLootOwned;
        if (lootImage != null)
        {
            if (lootSprite != null) lootImage.Sprite = lootSprite;
            else lootImage.Color = lootImage.Color.WithAlpha(0f);
        }
        if (lootGridType != LootGridType.golfer && !isLootOwned && buttonBGImage != null) buttonBGImage.Color = LockedBackgroundColor;
        _lockBadge?.SetActive(!isLootOwned);
        if (lootRarityLabel != null)
        {
            lootRarityLabel.Text = Localization.GetLocalizedValue(RarityKey(lootRarity));
            lootRarityLabel.Color = lootRarityColor;
        }
    }

    /// <summary>The localisation key of a rarity's name.</summary>
    public static string RarityKey(LootRarity rarity) => rarity switch
    {
        LootRarity.Common => "common",
        LootRarity.Rare => "rare",
        LootRarity.UltraRare => "ultra_rare",
        LootRarity.Legendary => "legendary",
        LootRarity.Default => "default",
        _ => "special",
    };

    /// <summary>A half-transparent black circle behind the item's picture, a little larger with <paramref name="scaleUp"/>.</summary>
    public void AddBGCircle(bool scaleUp)
    {
        if (lootImage == null) return;
        var source = lootImage.GetComponent<UIRect>()!;
        var copy = new SceneObject(lootImage.Name + "Backdrop", lootImage.Transform.Parent).AddComponent<UIRect>();
        copy.AnchorMin = source.AnchorMin;
        copy.AnchorMax = source.AnchorMax;
        copy.Pivot = source.Pivot;
        copy.AnchoredPosition = source.AnchoredPosition;
        copy.SizeDelta = source.SizeDelta;
        var image = copy.SceneObject.AddComponent<UIImage>();
        image.Sprite = _circleSprite ?? Sprite.Circle;
        image.Color = new Color(0f, 0f, 0f, 0.5f);
        image.RaycastTarget = false;
        copy.Transform.SetAsFirstSibling();
        if (scaleUp) copy.Transform.LocalScale = new Vector3(1.05f, 1.05f, 1f);
    }

    public void SetSpriteColor(Color c)
    {
        if (lootImage != null) lootImage.Color = c;
    }

    /// <summary>The item's action: a pop at a random pitch, then the item goes on the preview.</summary>
    public void OnButtonPress()
    {
        SoundController.instance?.PlayAudioClip(PRESS_SOUND, Rng.Range(MIN_PRESS_PITCH, MAX_PRESS_PITCH), 0f);
        EditGolferPageControllerNew.instance?.ChangeEquippedLoot(_lootGridType, _lootKey);
    }
}
