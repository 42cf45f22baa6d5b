namespace Fernhollow.Content.Golfers.Models;

/// <summary>The columns of a skin's palette texture: which part of the body a vertex belongs to.</summary>
internal enum SkinPart
{
    /// <summary>The skin's own colour.</summary>
    Fur,
    /// <summary>A lighter belly, face or muzzle.</summary>
    Belly,
    /// <summary>Horns, beak, claws, spikes.</summary>
    Accent,
    /// <summary>Nose, pupils, mouth.</summary>
    Dark,
    /// <summary>Eye whites and teeth.</summary>
    White,
    /// <summary>Palms and soles, a darker fur.</summary>
    Pads,
}
