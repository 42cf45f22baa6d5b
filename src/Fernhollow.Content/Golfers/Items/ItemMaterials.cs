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

    /// <summary>Every ball, whatever its look: glossy, and lit a little from within so it stays easy to see at dusk and at night.</summary>
    public Material Ball { get; } = NewBall();

    public static Material NewBall()
    {
        var m = new Material("Ball");
        m.SetFloat(MaterialProperties.Glossiness, 0.6f);
        m.SetFloat(MaterialProperties.Emission, 0.5f);
        return m;
    }

    /// <summary>Metal, glass and polished looks shine.</summary>
    public Material For(string shape) => shape is "watch" or "crown" or "medal" or "eight" or "putter" or "tophat" or "viking" ? Shiny : Matte;
}
