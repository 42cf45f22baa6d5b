using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>Marks scenery that turns see-through when the aiming arrow comes within <see cref="radius"/>; its renderers are the object's own and its children's.</summary>
public sealed class AuthoredSeeThrough : Component
{
    public float radius = 1f;
}
