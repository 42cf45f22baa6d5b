using System.Numerics;
using Fernhollow.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Fernhollow.Desktop.Rendering;

/// <summary>Draws every particle as a camera-facing quad with its emitter's texture (or a soft spot), blended by its material.</summary>
internal sealed class ParticlePass
{
    private readonly Engine.Texture _spot = SoftSpot.Create(32, 0f);

    public void Draw(RenderWorld world, Camera3D camera, TextureCache textures)
    {
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var emitters = world.Emitters;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e.ParticleCount == 0) continue;
            var material = e.Material;
            bool additive = material?.Shader == ShaderKind.Additive;
            var tint = material == null ? Engine.Color.White : material.GetColor(MaterialProperties.TintColor, material.Color);
            var texture = textures.Get(material?.MainTexture ?? _spot);
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            foreach (ref readonly var p in e.Particles)
            {
                var c = e.ColorAt(p) * tint;
                Raylib.DrawBillboard(camera, texture, GlFrame.Point(p.Position), e.SizeAt(p), GlFrame.Color(c));
            }
            Raylib.EndBlendMode();
        }
    }
}
