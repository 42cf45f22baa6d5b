using Fernhollow.Desktop.Scenes;
using Fernhollow.Engine;

namespace Fernhollow.Desktop;

/// <summary>The light the course previews are drawn in, whatever the course's time of day: the day sky, distant fog and a low sun.</summary>
internal static class PreviewDaylight
{
    public static void Add(World world)
    {
        var render = RenderWorld.Of(world).Settings;
        render.Skybox = DefaultDiorama.DaySky();
        render.FogStart = 30f;
        render.FogEnd = 110f;
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.85f;
    }
}
