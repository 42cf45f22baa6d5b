using System.Numerics;
using EngineMaterial = Fernhollow.Engine.Material;

namespace Fernhollow.Desktop.Rendering;

/// <summary>What <see cref="OpaqueBatches"/> draws its batches with: the camera's surfaces, or the sun's shadow map.</summary>
internal interface IBatchDrawer
{
    void Draw(in Raylib_cs.Mesh mesh, EngineMaterial material, in Matrix4x4 glModel);

    /// <summary>Draws <paramref name="count"/> copies, one per GL model matrix.</summary>
    void DrawInstanced(in Raylib_cs.Mesh mesh, EngineMaterial material, Matrix4x4[] glModels, int count);
}
