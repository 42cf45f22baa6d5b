using System.Numerics;

namespace Fernhollow.Content.Courses;

/// <summary>The point the course is shown from (fly-over end, previews, zoomed-out camera) and the point it looks at.</summary>
public sealed record OverviewSpec(Vector3 At, Vector3 LookAt);
