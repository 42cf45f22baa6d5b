using System.Numerics;
using Fernhollow.Desktop.Hosting;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Tests.Rendering;

/// <summary>Reads a picture at the places where a camera sees world points.</summary>
internal static class PictureProbe
{
    /// <summary>The picture pixel (y from the top) where <paramref name="camera"/> sees <paramref name="world"/>.</summary>
    public static (int X, int Y) PixelOf(Picture picture, Camera camera, Vector3 world)
    {
        var v = camera.WorldToViewportPoint(world);
        return ((int)(v.X * picture.Width), (int)((1f - v.Y) * picture.Height));
    }

    /// <summary>The average colour (0..1) of the 5×5 pixels around (x, y).</summary>
    public static Vector3 Around(Picture picture, int x, int y)
    {
        var sum = Vector3.Zero;
        int n = 0;
        for (int dy = -2; dy <= 2; dy++)
            for (int dx = -2; dx <= 2; dx++)
            {
                int px = Math.Clamp(x + dx, 0, picture.Width - 1), py = Math.Clamp(y + dy, 0, picture.Height - 1);
                var (r, g, b, _) = picture[px, py];
                sum += new Vector3(r, g, b);
                n++;
            }
        return sum / n / 255f;
    }

    public static Vector3 At(Picture picture, Camera camera, Vector3 world)
    {
        var (x, y) = PixelOf(picture, camera, world);
        return Around(picture, x, y);
    }

    public static float Brightness(Vector3 c) => (c.X + c.Y + c.Z) / 3f;
}
