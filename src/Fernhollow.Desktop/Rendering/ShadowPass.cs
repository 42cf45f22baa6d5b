using System.Numerics;
using Fernhollow.Engine;
using EngineMesh = Fernhollow.Engine.Mesh;

namespace Fernhollow.Desktop.Rendering;

/// <summary>Draws each blob shadow as a soft dark disc lying on the ground under its object.</summary>
internal sealed class ShadowPass
{
    private const float Lift = 0.012f; // above the ground, so the disc does not fight it for depth
    private readonly EngineMesh _disc = Primitives.Plane(1f);
    private readonly Engine.Texture _spot = SoftSpot.Create(64, 0.15f);

    public void Draw(RenderWorld world, SurfaceDrawer drawer, MeshCache meshes)
    {
        var gpu = meshes.Get(_disc);
        var shadows = world.Shadows; // by index: no boxed enumerator per frame
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            if (!s.TryFindGround(out var ground, out var normal)) continue;
            float height = MathF.Max(0f, Vector3.Dot(s.Transform.Position - ground, normal));
            float alpha = s.OpacityAt(height);
            if (alpha <= 0.004f) continue;
            float size = s.Radius * 2f * (1f + height * 0.35f); // a higher object casts a wider, fainter blob
            var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Rotations.FromToRotation(Vector3.UnitY, normal))
                        * Matrix4x4.CreateTranslation(ground + normal * Lift);
            var glModel = GlFrame.Model(model);
            foreach (var part in gpu.Parts) drawer.DrawFlat(part.Mesh, _spot, new Vector4(0f, 0f, 0f, alpha), glModel);
        }
    }
}
