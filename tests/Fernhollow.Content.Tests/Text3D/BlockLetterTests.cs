/*
 * Checks block letters from text to mesh. PixelFont turns a character into a glyph, a set of unit
 * cells, and BlockLetterMesh turns the glyph into bevelled, coloured blocks around the letter's
 * centre. The first test runs the game's own localisation table through the font, so a new
 * translation with an undrawable character fails here. The mesh test works out its expectations
 * from the glyph's cells and the mesh constants, so redrawing a letter does not call for new
 * numbers.
 */
using System.Numerics;
using Fernhollow.Content.Text3D;
using Fernhollow.Engine;

namespace Fernhollow.Content.Tests.Text3D;

public sealed class BlockLetterTests
{
    /// <summary>
    /// Top and Bottom differ in red and green but share the blue 0.2, so the gradient check
    /// compares red and green only.
    /// </summary>
    private static readonly Color Top = new(1f, 0.8f, 0.2f);
    private static readonly Color Bottom = new(0.9f, 0.3f, 0.2f);

    [Fact]
    public void Every_hole_result_text_in_both_languages_can_be_drawn()
    {
        var table = LocalizationTable.Parse(File.ReadAllText(LocalizationFile()));
        // Range takes a start and a count, so the keys run from ball_in_hole_1 to ball_in_hole_7;
        // with the two others that makes nine keys, or 18 texts in two languages.
        var keys = Enumerable.Range(1, 7).Select(i => $"ball_in_hole_{i}").Append("out_of_bounds").Append("out_of_strokes");
        foreach (var key in keys)
            foreach (var text in new[] { table.English[key], table.French[key] })
                Assert.True(PixelFont.CanDraw(text), $"\"{text}\" ({key}) has '{PixelFont.Unsupported(text)}'");
    }

    private static string LocalizationFile()
    {
        // Climbs from the test's output folder towards the root until the file is found, so it
        // works at whatever depth the build puts the output. Parent is null above the root, which
        // ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "src", "Fernhollow.Content", "Localization", "localization.csv");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("The localisation table is not above the test's folder.");
    }

    [Theory]
    [InlineData('É', 'E', true)]
    [InlineData('è', 'E', true)]
    [InlineData('Ê', 'E', true)]
    [InlineData('Ï', 'I', true)]
    [InlineData('Ç', 'C', false)]
    public void Accented_capitals_are_the_base_letter_with_a_mark_above_or_a_cedilla_below(char accented, char letter, bool above)
    {
        var glyph = PixelFont.Glyph(accented);
        var base_ = PixelFont.Glyph(letter);
        Assert.Equal(base_.Width, glyph.Width);
        var extra = glyph.Cells.Except(base_.Cells).ToList();
        // Proves that the mark only adds cells. With 12 base cells and 2 extra ones the glyph must
        // have 14; a mark that replaced a base cell would leave 13 - 2 = 11.
        Assert.Equal(base_.Cells.Count, glyph.Cells.Count - extra.Count);
        Assert.NotEmpty(extra);
        // The strict comparison keeps row PixelFont.Height itself empty, as a gap between letter
        // and mark, while a cedilla may start at row -1, right below the letter.
        Assert.All(extra, c => Assert.True(above ? c.y > PixelFont.Height : c.y < 0, $"mark cell {c}"));
    }

    [Fact]
    public void Lower_case_draws_as_capitals_and_white_space_is_a_gap()
    {
        Assert.Equal(PixelFont.Glyph('G').Cells, PixelFont.Glyph('g').Cells);
        var layout = PixelFont.Layout("A\u00a0!");
        Assert.True(layout[1].IsBlank);
        Assert.Equal(PixelFont.SpaceWidth, layout[1].Width);
    }

    [Theory]
    [InlineData("SCORE: 3", ':')]
    [InlineData("ŒUF", 'Œ')]
    [InlineData("HI 😀", '\ud83d')]
    public void A_character_without_a_glyph_is_named_in_the_error(string text, char bad)
    {
        Assert.Equal(bad, PixelFont.Unsupported(text));
        var error = Assert.Throws<ArgumentException>(() => PixelFont.Layout(text));
        Assert.Contains($"'{bad}'", error.Message);
    }

    [Theory]
    [InlineData('A')]
    [InlineData('W')]
    [InlineData('É')]
    [InlineData('!')]
    public void A_letter_mesh_is_the_glyph_in_bevelled_blocks_facing_outwards_with_a_bottom_to_top_gradient(char c)
    {
        var glyph = PixelFont.Glyph(c);
        var mesh = BlockLetterMesh.Build(glyph, Top, Bottom);
        mesh.Validate();

        // The blocks reach the bevel past the glyph's cells, around the letter's centre.
        var centre = BlockLetterMesh.Centre(glyph);
        float b = BlockLetterMesh.Bevel;
        var bounds = mesh.Bounds;
        // A cell at x covers x to x + 1, hence the + 1 on the maximum sides only. Cells 0 to 4
        // with bevel b span -b to 5 + b before the centre is subtracted.
        Assert.Equal(glyph.Cells.Min(p => p.x) - b - centre.X, bounds.Min.X, 4);
        Assert.Equal(glyph.Cells.Max(p => p.x) + 1 + b - centre.X, bounds.Max.X, 4);
        Assert.Equal(glyph.Cells.Min(p => p.y) - b - centre.Y, bounds.Min.Y, 4);
        Assert.Equal(glyph.Cells.Max(p => p.y) + 1 + b - centre.Y, bounds.Max.Y, 4);
        Assert.Equal(0f, bounds.Min.Z, 4);
        Assert.Equal(BlockLetterMesh.Depth, bounds.Max.Z, 4);

        // Every triangle is wound so that its front is the side its normal points to.
        var v = mesh.Vertices;
        var n = mesh.Normals!;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges points to the side from which the triangle is wound
            // as a front face, so a positive dot product means winding and normal agree.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]]) > 0f, $"triangle {i / 3} faces inwards");
        }
        // One front face per cell, at Z = 0, facing the viewer.
        int frontTriangles = Enumerable.Range(0, t.Length / 3).Count(i => n[t[3 * i]] == -Vector3.UnitZ);
        Assert.Equal(glyph.Cells.Count * 2, frontTriangles);

        // Colours: the baseline is the bottom colour, the top row the top colour.
        float baseline = -centre.Y, topRow = PixelFont.Height - centre.Y;
        for (int i = 0; i < v.Length; i++)
        {
            // Runs from 0 at the baseline to 1 at the top row, but the bevel goes beyond: a vertex
            // b below the baseline gives -b / PixelFont.Height. The expected colour there is
            // whatever Color.Lerp returns for such a value.
            float at = (v[i].Y - baseline) / (topRow - baseline);
            var expected = Color.Lerp(Bottom, Top, at);
            Assert.Equal(expected.R, mesh.Colors![i].R, 3);
            Assert.Equal(expected.G, mesh.Colors![i].G, 3);
        }
    }
}
