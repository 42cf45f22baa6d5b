using System.Numerics;
using EngineTexture = Fernhollow.Engine.Texture;

namespace Fernhollow.Desktop.Rendering;

/// <summary>A white disc whose alpha falls off smoothly to the edge: the blob shadow and default particle.</summary>
internal static class SoftSpot
{
    public static EngineTexture Create(int size, float hardness)
    {
        return EngineTexture.Create(size, size, (x, y) =>
        {
            float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float t = Math.Clamp((1f - r) / (1f - hardness), 0f, 1f);
            return new Vector4(1f, 1f, 1f, t * t * (3f - 2f * t));
        }, "soft spot");
    }
}
