namespace Fernhollow.Content.Courses;

/// <summary>Element settings that hold placements of their own (a pipe's exit), checked against the track with the element's.</summary>
internal interface IPlacementsOf
{
    IEnumerable<Placement> Placements { get; }
}
