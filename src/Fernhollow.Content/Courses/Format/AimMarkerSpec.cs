namespace Fernhollow.Content.Courses;

/// <summary>A computer golfer's aim marker: within <see cref="Radius"/> of it, aim at <see cref="Target"/> with <see cref="Power"/> (0 to 1).</summary>
public sealed record AimMarkerSpec(Placement Place, float Radius, Placement Target, float Power);
