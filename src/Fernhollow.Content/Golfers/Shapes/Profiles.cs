namespace Fernhollow.Content.Golfers.Shapes;

/// <summary>Outlines of the turned shapes, bottom to top, in unit sizes.</summary>
internal static class Profiles
{
    /// <summary>A unit sphere: a half circle from the south pole to the north pole.</summary>
    public static ProfilePoint[] Sphere(int rings)
    {
        var p = new ProfilePoint[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI * i / rings;
            p[i] = OnCircle(a, 0f);
        }
        return p;
    }

    /// <summary>A band of the unit sphere between two latitudes (degrees, −90 the south pole), open at both ends.</summary>
    public static ProfilePoint[] SphereBand(float fromDegrees, float toDegrees, int rings)
    {
        var p = new ProfilePoint[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / rings) * MathF.PI / 180f;
            p[i] = OnCircle(a, 0f);
        }
        return p;
    }

    /// <summary>A capsule of radius 1 along Y from 0 to <paramref name="length"/> (centre to centre of its ends).</summary>
    public static ProfilePoint[] Capsule(float length, int capRings)
    {
        var p = new List<ProfilePoint>();
        for (int i = 0; i <= capRings; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI / 2f * i / capRings;
            p.Add(OnCircle(a, 0f));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI / 2f * i / capRings;
            p.Add(OnCircle(a, length));
        }
        return p.ToArray();
    }

    /// <summary>A cone of base radius 1 from height 0 to its tip at 1, with a flat base.</summary>
    public static ProfilePoint[] Cone()
    {
        float len = MathF.Sqrt(2f);
        return
        [
            new(0f, 0f, 0f, -1f), new(1f, 0f, 0f, -1f),
            new(1f, 0f, 1f / len, 1f / len), new(0f, 1f, 1f / len, 1f / len),
        ];
    }

    /// <summary>A cylinder of radius 1 from height 0 to 1 with flat ends; <paramref name="topRadius"/> tapers it.</summary>
    public static ProfilePoint[] Cylinder(float topRadius = 1f)
    {
        float dr = topRadius - 1f, len = MathF.Sqrt(1f + dr * dr);
        return
        [
            new(0f, 0f, 0f, -1f), new(1f, 0f, 0f, -1f),
            new(1f, 0f, 1f / len, -dr / len), new(topRadius, 1f, 1f / len, -dr / len),
            new(topRadius, 1f, 0f, 1f), new(0f, 1f, 0f, 1f),
        ];
    }

    /// <summary>A ring about the Y axis: tube radius <paramref name="tube"/> about a circle of radius 1.</summary>
    public static ProfilePoint[] Torus(float tube, int rings)
    {
        var p = new ProfilePoint[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI + 2f * MathF.PI * i / rings;
            p[i] = new(1f + tube * MathF.Cos(a), tube * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a));
        }
        return p;
    }

    /// <summary>The point of the unit circle at angle <paramref name="a"/> above <paramref name="y"/>; exactly on the axis at the poles.</summary>
    private static ProfilePoint OnCircle(float a, float y)
    {
        float r = MathF.Abs(MathF.Abs(a) - MathF.PI / 2f) < 1e-5f ? 0f : MathF.Cos(a);
        return new(r, y + MathF.Sin(a), r, MathF.Sin(a));
    }
}
