using Fernhollow.Engine;

namespace Fernhollow.Content.Lootbox;

/// <summary>One lunchbox look: its name and the colours of its body, lid, trim, handle and the badge on its front.</summary>
internal sealed record LunchboxLook(string Name, Color Body, Color Lid, Color Trim, Color Handle, Color Badge, Color BadgeMark, bool Stripes)
{
    private static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static IReadOnlyList<LunchboxLook> All { get; } = new[]
    {
        new LunchboxLook("Tin", Hex(0xe04f3c), Hex(0xfff6e3), Hex(0xd98e0b), Hex(0x5b3a22), Hex(0xffc83d), Hex(0x5b3a22), Stripes: false),
        new LunchboxLook("Cooler", Hex(0x3fa7e0), Hex(0xf4f7fb), Hex(0x2374a8), Hex(0x3b8a26), Hex(0xffffff), Hex(0xe04f3c), Stripes: true),
        new LunchboxLook("Bento", Hex(0x1f5a3f), Hex(0xffc83d), Hex(0x5cb83e), Hex(0xa8321d), Hex(0xe04f3c), Hex(0xfff6e3), Stripes: false),
    };
}
