using System.Numerics;
using Fernhollow.Content.Courses;
using Fernhollow.Content.Golfers.Items;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Prefabs;

/// <summary>
/// The ball: a trigger sphere of radius 0.0375 that reports the volumes it sweeps through, the engine,
/// its speed rings and model loader, a plain white default model (the loadout's ball replaces it through
/// <see cref="GolfBallMeshLoader.LoadBallMesh"/>), a "Visual" child that rolls, a blob shadow, and a halo
/// ("Glow", a light-adding sphere 2.4 times the ball's size) that <see cref="BallGlow"/> lights on dusk and
/// night courses.
/// </summary>
internal static class GolfBallPrefab
{
    public static SceneObject Build(ObjectTemplate? ring)
    {
        var ball = new SceneObject("GolfBall");
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Radius = CourseSceneBuilder.BallRadius;
        sphere.IsTrigger = true;
        ball.AddComponent<TriggerReporter>();
        var engine = ball.AddComponent<GolfBallEngine>();
        ball.AddComponent<GolfBallEffects>().ringTemplate = ring;

        var visual = new SceneObject("Visual", ball.Transform);
        ball.AddComponent<GolfBallMeshLoader>()._meshParent = visual.Transform;
        visual.AddComponent<GolfBallRotator>().golfBallEngine = engine;

        var model = ball.AddComponent<MeshRenderer>();
        model.Mesh = Primitives.Sphere(CourseSceneBuilder.BallRadius, 20, new Color(0.97f, 0.97f, 0.95f));
        model.Material = ItemMaterials.NewBall();
        var shadow = ball.AddComponent<BlobShadow>();
        shadow.Radius = 0.06f;
        shadow.Opacity = 0.5f;

        var halo = new SceneObject("Glow", ball.Transform).AddComponent<MeshRenderer>();
        halo.Mesh = Primitives.Sphere(CourseSceneBuilder.BallRadius * 2.4f, 16, Color.White);
        halo.Material = new Material("BallGlow", ShaderKind.Additive);
        halo.Enabled = false;
        ball.AddComponent<BallGlow>().glow = halo;
        return ball;
    }
}
