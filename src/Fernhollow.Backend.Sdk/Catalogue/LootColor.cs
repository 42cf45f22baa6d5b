using System.Globalization;

namespace Fernhollow.Backend.Sdk.Catalogue;

/// <summary>An opaque colour of the catalogue, written "#rrggbb".</summary>
public readonly record struct LootColor(byte R, byte G, byte B)
{
    /// <summary>Reads "#rrggbb"; false for anything else.</summary>
    public static bool TryParse(string? text, out LootColor color)
    {
        color = default;
        if (text is not { Length: 7 } || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgb)) return false;
        color = new LootColor((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }

    public override string ToString() => $"#{R:x2}{G:x2}{B:x2}";
}
