/*
 * Checks the interface icons by their pixels. IconNames finds the public Sprite properties of
 * UiIcons by reflection, so a new icon becomes a test case by itself, and Coverage gives the share
 * of a sprite that is opaque. The digits are a list, not a Sprite property, and have their own
 * test.
 */
using Fernhollow.Content.Pages;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Tests.Pages;

public sealed class UiIconsTests
{
    public static TheoryData<string> IconNames() => new(typeof(UiIcons).GetProperties().Where(p => p.PropertyType == typeof(Sprite)).Select(p => p.Name));

    private static double Coverage(Sprite s)
    {
        int opaque = 0;
        // Each pixel takes four bytes with alpha last, so the loop starts at 3 and steps by 4.
        for (int i = 3; i < s.Pixels!.Length; i += 4) if (s.Pixels[i] > 128) opaque++;
        return opaque / (double)(s.Width * s.Height);
    }

    [Theory]
    [MemberData(nameof(IconNames))]
    public void EachIconHasAShapeThatDoesNotFillItsSquare(string name)
    {
        var sprite = (Sprite)typeof(UiIcons).GetProperty(name)!.GetValue(null)!;
        Assert.Equal(SpriteKind.Pixels, sprite.Kind);
        Assert.InRange(Coverage(sprite), 0.04, 0.7);
        // Edges are smooth: some pixels are partly covered.
        Assert.Contains(sprite.Pixels!.Where((_, i) => i % 4 == 3), a => a is > 20 and < 235);
    }

    [Fact]
    public void TheTenDigitsDifferAndShareTheirNaturalSize()
    {
        var digits = UiIcons.Digits;
        Assert.Equal(10, digits.Count);
        Assert.All(digits, d => Assert.Equal((110, 150), (d.Width, d.Height)));
        Assert.Equal(10, digits.Select(d => Convert.ToBase64String(d.Pixels!)).Distinct().Count());
        // An 8 has more ink than a 1, so this catches digits stored out of order.
        Assert.True(Coverage(digits[8]) > Coverage(digits[1]));
    }
}
