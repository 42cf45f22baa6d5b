namespace Fernhollow.Content.Text3D;

/// <summary>
/// One character of the pixel font: the lit cells of its grid, x to the right from 0 and y up from the
/// baseline at 0 (accents sit above row 6, a cedilla below 0), and how far the pen moves after it.
/// </summary>
public sealed record PixelGlyph(char Character, int Width, IReadOnlyList<(int x, int y)> Cells)
{
    public bool IsBlank => Cells.Count == 0;
}
