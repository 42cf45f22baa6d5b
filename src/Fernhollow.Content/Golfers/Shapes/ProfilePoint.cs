namespace Fernhollow.Content.Golfers.Shapes;

/// <summary>A point of a shape's outline turned about the Y axis: distance from the axis, height, and the outline's outward normal there.</summary>
internal readonly record struct ProfilePoint(float R, float Y, float NormalR, float NormalY);
