using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Content.Courses;

/// <summary>What the kit pieces share while one course is built: the file, its laid track, the scene's root objects and small helpers.</summary>
internal sealed class CourseBuildContext
{
    public CourseBuildContext(CourseFile course)
    {
        Course = course;
        Track = new Track(course);
        Root = new SceneObject(course.SceneName).Transform;
        Geometry = Child("Geometry", Root).Transform;
        Elements = Child("Elements", Root).Transform;
        Props = Child("Props", Root).Transform;
        Markers = Child("Markers", Root).Transform;
        Random = new Random(course.DressingSeed ?? course.Number);
        SurroundHeight = Track.LowestHeight - PlinthHeight;
    }

    /// <summary>How far the course's surface stands above the meadow around it.</summary>
    public const float PlinthHeight = 0.3f;

    public CourseFile Course { get; }
    public Track Track { get; }
    public Transform Root { get; }
    public Transform Geometry { get; }
    public Transform Elements { get; }
    public Transform Props { get; }
    public Transform Markers { get; }
    public Random Random { get; }
    public float SurroundHeight { get; }

    public static SceneObject Child(string name, Transform parent, int layer = Layers.Default, string tag = "Untagged")
    {
        var o = new SceneObject(name, parent) { Layer = layer, Tag = tag };
        return o;
    }

    /// <summary>A child object standing at <paramref name="place"/>, turned to its heading.</summary>
    public SceneObject Placed(string name, Placement place, Transform parent, int layer = Layers.Default, string tag = "Untagged")
    {
        var o = Child(name, parent, layer, tag);
        o.Transform.SetPositionAndRotation(Track.Position(place), Track.Rotation(place));
        return o;
    }

    public static MeshRenderer Render(SceneObject o, Mesh mesh, string material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = KitMaterials.Get(material);
        return r;
    }

    public static MeshCollider Solid(SceneObject o, CollisionMesh mesh)
    {
        var c = o.AddComponent<MeshCollider>();
        c.Mesh = mesh;
        return c;
    }

    public static BoxCollider Box(SceneObject o, Vector3 size, Vector3 center, bool trigger)
    {
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        b.Center = center;
        b.IsTrigger = trigger;
        return b;
    }

    /// <summary>A random number in [min, max) from the course's own seeded generator.</summary>
    public float Range(float min, float max) => min + (float)Random.NextDouble() * (max - min);
}
