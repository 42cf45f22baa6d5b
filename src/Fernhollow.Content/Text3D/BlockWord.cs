using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Text3D;

/// <summary>
/// A line of 3-D block letters: an object whose children are its letters in reading order, one mesh
/// each (spaces leave a gap and have no object), centred on the object's origin with the baseline at
/// its Y = 0. Each letter is scaled by <c>letterScale</c> from the font's cells, so a cell is
/// <c>letterScale</c> units wide; the letters' positions already include that scale.
/// </summary>
public static class BlockWord
{
    /// <summary>Builds <paramref name="text"/> (drawn in capitals) under <paramref name="parent"/>.</summary>
    /// <exception cref="ArgumentException">The font has no glyph for one of the characters.</exception>
    public static SceneObject Build(string text, Transform? parent, float letterScale, Color top, Color bottom, Material material, string name = "Text3D")
    {
        var glyphs = PixelFont.Layout(text);
        var word = new SceneObject(name, parent);
        float width = glyphs.Sum(g => g.Width) + PixelFont.Spacing * Math.Max(0, glyphs.Count - 1);
        float pen = -width / 2f;
        foreach (var glyph in glyphs)
        {
            if (!glyph.IsBlank)
            {
                var letter = new SceneObject("Letter " + glyph.Character, word.Transform);
                var centre = BlockLetterMesh.Centre(glyph);
                letter.Transform.LocalPosition = new Vector3(pen + centre.X, centre.Y, 0f) * letterScale;
                letter.Transform.LocalScale = new Vector3(letterScale);
                var renderer = letter.AddComponent<MeshRenderer>();
                renderer.Mesh = BlockLetterMesh.Build(glyph, top, bottom);
                renderer.Material = material;
            }
            pen += glyph.Width + PixelFont.Spacing;
        }
        return word;
    }

    /// <summary>The glossy lit material of the letters, which take their colour from the mesh.</summary>
    public static Material LetterMaterial()
    {
        var material = new Material("Block letters", ShaderKind.Lit);
        material.SetFloat(MaterialProperties.Glossiness, 0.6f);
        return material;
    }
}
