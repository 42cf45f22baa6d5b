using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// Fernhollow's look, shared by every page: a woodland palette (cream paper panels with bark-brown ink,
/// leaf-green for going on, berry-red for going back, sun-yellow for scores), rounded shapes, button
/// tints and the type scale. Sizes are reference units of the 1080×1920 canvas.
/// </summary>
public static class UiStyle
{
    // ---- palette -----------------------------------------------------------------------------------
    public static readonly Color Paper = Color.FromBytes(0xff, 0xf6, 0xe3);
    public static readonly Color PaperShade = Color.FromBytes(0xf1, 0xe2, 0xc2);
    public static readonly Color Bark = Color.FromBytes(0x5b, 0x3a, 0x22);
    public static readonly Color Ink = Color.FromBytes(0x33, 0x2a, 0x24);
    public static readonly Color Forest = Color.FromBytes(0x1f, 0x5a, 0x3f);
    public static readonly Color ForestDeep = Color.FromBytes(0x14, 0x3d, 0x2b);
    public static readonly Color Leaf = Color.FromBytes(0x5c, 0xb8, 0x3e);
    public static readonly Color LeafDark = Color.FromBytes(0x3b, 0x8a, 0x26);
    public static readonly Color Berry = Color.FromBytes(0xe0, 0x4f, 0x3c);
    public static readonly Color BerryDark = Color.FromBytes(0xa8, 0x32, 0x24);
    public static readonly Color Sun = Color.FromBytes(0xff, 0xc8, 0x3d);
    public static readonly Color SunDark = Color.FromBytes(0xd9, 0x8e, 0x0b);
    public static readonly Color Sky = Color.FromBytes(0x3f, 0xa7, 0xe0);
    public static readonly Color SkyDark = Color.FromBytes(0x23, 0x74, 0xa8);
    public static readonly Color Plum = Color.FromBytes(0x8e, 0x5b, 0xb5);
    public static readonly Color PlumDark = Color.FromBytes(0x64, 0x3b, 0x8a);
    public static readonly Color White = Color.White;
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);

    // ---- type scale --------------------------------------------------------------------------------
    public const float FontHuge = 150f;
    public const float FontTitle = 84f;
    public const float FontHeading = 64f;
    public const float FontButton = 56f;
    public const float FontBody = 50f;
    public const float FontSmall = 38f;

    // ---- shapes ------------------------------------------------------------------------------------
    public const float PanelRadius = 56f;
    public const float ButtonRadius = 44f;
    public const float CellRadius = 24f;

    /// <summary>How far below a panel or button its shadow falls.</summary>
    public const float ShadowDrop = 14f;

    public static Sprite Panel { get; } = Sprite.RoundedRectangle(PanelRadius);
    public static Sprite Button { get; } = Sprite.RoundedRectangle(ButtonRadius);
    public static Sprite Cell { get; } = Sprite.RoundedRectangle(CellRadius);

    // ---- button states -----------------------------------------------------------------------------

    /// <summary>Gives a button the game's state tints: a little brighter under the pointer, darker when pressed, faded when off.</summary>
    public static void ApplyButtonStates(UIButton button)
    {
        button.NormalColor = Color.White;
        button.HighlightedColor = new Color(1.1f, 1.1f, 1.1f);
        button.PressedColor = new Color(0.78f, 0.78f, 0.78f);
        button.DisabledColor = new Color(0.65f, 0.65f, 0.65f, 0.55f);
    }
}
