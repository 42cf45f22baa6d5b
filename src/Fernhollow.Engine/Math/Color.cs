/*
 * Carries colours as four floats through blending and arithmetic, and converts them to and from
 * vectors, bytes and hex text. Arithmetic and vector conversions pass components through
 * unclamped, so intermediate results may leave [0, 1]. The range is enforced on the way out, where
 * both hex writers go through ToBytes and ToByte. Parsing runs the other way, from FromHex through
 * TryFromHex and TryHexByte to FromBytes.
 */
using System.Globalization;
using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// An RGBA colour with float components, nominally in [0, 1] (values above 1 are allowed for
/// over-bright tints; byte and hex conversions clamp).
/// </summary>
public struct Color : IEquatable<Color>
{
    public float R { readonly get; set; }
    public float G { readonly get; set; }
    public float B { readonly get; set; }
    public float A { readonly get; set; }

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    /// <summary>Transparent black.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f, 1f);
    public static Color Green => new(0f, 1f, 0f, 1f);
    public static Color Blue => new(0f, 0f, 1f, 1f);
    public static Color Yellow => new(1f, 1f, 0f, 1f);
    public static Color Cyan => new(0f, 1f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>This colour with its alpha replaced.</summary>
    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Component-wise blend; t is clamped to [0, 1].</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Maths.Clamp01(t));

    /// <summary>
    /// With t outside [0, 1] this extrapolates: from 0.2 to 0.6 at t = 2 gives 1.0. Alpha is
    /// blended like the other components, and colour is not weighted by it.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled too, so White * 0.5f is half transparent as well as grey; follow with
    /// WithAlpha to keep the opacity.
    /// </summary>
    public static Color operator *(Color c, float s) => new(c.R * s, c.G * s, c.B * s, c.A * s);
    public static Color operator *(float s, Color c) => c * s;
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    /// <summary>
    /// Alpha is subtracted as well: White - Black has alpha 0, and components can go negative.
    /// </summary>
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static implicit operator Vector4(Color c) => new(c.R, c.G, c.B, c.A);
    public static implicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>From 8-bit components (0 to 255).</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>To 8-bit components, each clamped to [0, 1] and rounded.</summary>
    public readonly (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>Parses "#rrggbb" or "#rrggbbaa" (the '#' is optional, hex digits in either case).</summary>
    /// <exception cref="FormatException">The text is not such a colour.</exception>
    public static Color FromHex(string hex) =>
        TryFromHex(hex, out Color c) ? c : throw new FormatException($"\"{hex}\" is not a colour of the form #rrggbb or #rrggbbaa.");

    public static bool TryFromHex(ReadOnlySpan<char> hex, out Color color)
    {
        // Every failing return leaves transparent black in the out parameter.
        color = default;
        // Only one '#' is dropped. A null string arrives as an empty span and fails the length
        // check, so FromHex throws FormatException for it.
        if (hex.Length > 0 && hex[0] == '#') hex = hex[1..];
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!TryHexByte(hex[0..2], out byte r) || !TryHexByte(hex[2..4], out byte g) || !TryHexByte(hex[4..6], out byte b))
            return false;
        // Six digits mean opaque: "#ff8000" gives bytes 255, 128, 0, 255.
        byte a = 255;
        if (hex.Length == 8 && !TryHexByte(hex[6..8], out a)) return false;
        color = FromBytes(r, g, b, a);
        return true;
    }

    /// <summary>"#rrggbbaa" in lower case.</summary>
    public readonly string ToHex()
    {
        var (r, g, b, a) = ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"#{r:x2}{g:x2}{b:x2}{a:x2}");
    }

    /// <summary>"#rrggbb" in lower case, without alpha.</summary>
    public readonly string ToHexRgb()
    {
        var (r, g, b, _) = ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"#{r:x2}{g:x2}{b:x2}");
    }

    /// <summary>
    /// Compares exactly, without tolerance: Gray holds 0.5 but "#808080" parses to 128/255, about
    /// 0.502, so the two differ although both write as 808080.
    /// </summary>
    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");

    /// <summary>
    /// Clamping comes before the cast so that 1.2 becomes 255 instead of overflowing a byte.
    /// MathF.Round sends halves to the even neighbour: 0.5 * 255 = 127.5 becomes 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Maths.Clamp01(v) * 255f);

    /// <summary>
    /// AllowHexSpecifier alone admits no spaces, sign or "0x" prefix, so both characters must be
    /// hex digits.
    /// </summary>
    private static bool TryHexByte(ReadOnlySpan<char> two, out byte value) =>
        byte.TryParse(two, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);
}
