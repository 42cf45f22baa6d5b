/*
 * Tests colours as text, as bytes and in arithmetic. Channels are floats that may leave the range
 * 0 to 1 during arithmetic; clamping and rounding happen on conversion to hex. Parsing takes six
 * or eight hex digits with an optional hash, and six digits mean full alpha.
 */
namespace Fernhollow.Engine.Tests.Numerics;

public class ColorTests
{
    [Theory]
    [InlineData("#ff8000", 255, 128, 0, 255)]
    [InlineData("#FF800040", 255, 128, 0, 64)]
    [InlineData("00ff00", 0, 255, 0, 255)]
    [InlineData("#00000000", 0, 0, 0, 0)]
    public void FromHexReadsBytes(string hex, byte r, byte g, byte b, byte a)
    {
        Color c = Color.FromHex(hex);
        Assert.Equal((r, g, b, a), c.ToBytes());
        Assert.Equal(c, Color.FromHex(c.ToHex()));
    }

    /// <summary>
    /// Covers empty, short, seven-digit and non-hex text, and a sign in place of a digit.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#fff")]
    [InlineData("#ff80zz")]
    [InlineData("#ff8000a")]
    [InlineData("#+f8000")]
    public void FromHexRejectsOtherText(string hex)
    {
        Assert.False(Color.TryFromHex(hex, out _));
        Assert.Contains(hex, Assert.Throws<FormatException>(() => Color.FromHex(hex)).Message);
    }

    [Fact]
    public void HexAndBytesClampAndRound()
    {
        // 0.5 times 255 is 127.5, which rounds up to 128, or 80 in hex.
        Assert.Equal("#ff8000ff", new Color(1f, 0.5f, 0f).ToHex());
        Assert.Equal("#ff0000", new Color(2f, -1f, 0f, 0.3f).ToHexRgb());
        Assert.Equal(Color.FromBytes(10, 20, 30, 40).ToBytes(), ((byte)10, (byte)20, (byte)30, (byte)40));
    }

    [Fact]
    public void LerpAndArithmetic()
    {
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), Color.Lerp(Color.Clear, Color.White, 0.5f));
        Assert.Equal(Color.White, Color.Lerp(Color.Clear, Color.White, 4f));
        Assert.Equal(new Color(0.5f, 0f, 0f, 1f), Color.Red * Color.Gray);
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.5f), Color.Red * 0.5f);
        // Alpha adds up as well, 1 + 1 = 2, without clamping.
        Assert.Equal(new Color(1f, 1f, 0f, 2f), Color.Red + Color.Green);
        Assert.Equal(0.25f, Color.White.WithAlpha(0.25f).A);
    }
}
