using Fernhollow.Engine;

namespace Fernhollow.Content.Golfers.Items;

/// <summary>The materials items are drawn with: lit, coloured by their vertices, matte or shiny.</summary>
internal sealed class ItemMaterials
{
    public ItemMaterials()
    {
        Matte.SetFloat(MaterialProperties.Glossiness, 0.2f);
        Shiny.SetFloat(MaterialProperties.Glossiness, 0.85f);
    }

    public Material Matte { get; } = new("Golfer item");
    public Material Shiny { get; } = new("Golfer item (shiny)");

    /// <summary>Metal, glass and polished looks shine.</summary>
    public Material For(string shape) => shape is "watch" or "crown" or "medal" or "eight" or "putter" or "tophat" or "viking" ? Shiny : Matte;
}
