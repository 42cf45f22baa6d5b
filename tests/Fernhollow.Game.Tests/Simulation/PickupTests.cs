/*
 * Tests the collectables on a course: a spawner placing them, a rolling ball gathering them, and
 * the spin and bob of their visual. Each test lays its objects out in a TestCourse world and steps
 * it by frames. Templates have to be registered before the frame in which a spawner runs, because
 * it makes its pickups from them. The ball's touch callback passes what it hit to
 * PickupCollection.Collect, which recognises collectables, removes them and adds their type to a
 * list if it is given one.
 */
using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Game.Tests.Simulation;

public sealed class PickupTests : IDisposable
{
    private readonly TestCourse _course = new();

    public void Dispose() => _course.Dispose();

    /// <summary>Registers the collectable templates: a trigger box tagged as the game tags them, holding a <see cref="Pickup"/>.</summary>
    private void RegisterPickupTemplates()
    {
        var foods = new[] { ("Hotdog", PickUps.HotDog), ("Burger", PickUps.Burger), ("Cookie", PickUps.Cookie), ("Donut", PickUps.Donut) };
        foreach (var (name, type) in foods) Register(name, "Food", type);
        Register("GoldAcorn", "GoldAcorn", PickUps.GoldAcorn);
        _course.Host.World.Resources.RegisterTemplate("Prefabs/FX/PickUpEffect", () => new SceneObject("PickUpEffect"));
    }

    /// <summary>
    /// The factory builds a fresh box on each request, so pickups of one type don't share an
    /// object.
    /// </summary>
    private void Register(string name, string tag, PickUps type) =>
        _course.Host.World.Resources.RegisterTemplate("Prefabs/Pickups/" + name, () =>
        {
            var o = TestCourse.Box(name, Layers.Default, Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), tag: tag, trigger: true);
            o.AddComponent<Pickup>().pickupType = type;
            return o;
        });

    private static PickUpSpawner Spawner(float[] foodZ, float[] acornZ)
    {
        var course = new SceneObject("Course");
        var spawner = new SceneObject("Spawner", course.Transform).AddComponent<PickUpSpawner>();
        // At height 0.1 a 0.2 box reaches from the ground to 0.2, so a ball of radius 0.0375
        // rolling along x = 0 passes through it.
        foreach (var z in foodZ) spawner._pickupLocators.Add(new SceneObject("Food spot") { Transform = { Position = new Vector3(0f, 0.1f, z) } });
        foreach (var z in acornZ) spawner._GoldAcornLocators.Add(new SceneObject("Acorn spot") { Transform = { Position = new Vector3(0f, 0.1f, z) } });
        return spawner;
    }

    /// <summary>
    /// Searches the world anew on each call, so a wait on the count sees removals.
    /// </summary>
    private List<Pickup> Pickups() => _course.Host.World.FindObjectsOfType<Pickup>();

    [Fact]
    public void SpawnerFillsEverySpotOnceAndRemovesItself()
    {
        RegisterPickupTemplates();
        var spawner = Spawner(new[] { 1f, 2f }, new[] { 3f });
        _course.Host.Frame();

        var made = Pickups();
        Assert.Equal(3, made.Count);
        Assert.Equal(new[] { 1f, 2f, 3f }, made.Select(p => p.Transform.Position.Z).OrderBy(z => z));
        Assert.Single(made, p => p.pickupType == PickUps.GoldAcorn && p.Tag == "GoldAcorn");
        Assert.All(made.Where(p => p.pickupType != PickUps.GoldAcorn), p => Assert.Equal("Food", p.Tag));
        // The pickups hang under the spawner's parent, not the spawner, so they outlive its
        // removal checked below.
        Assert.All(made, p => Assert.Equal("Course", p.Transform.Parent?.Name));
        Assert.False(spawner.Exists);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // the computer golfer's ball in a challenge: collectables go, nobody scores
    public void BallRollingThroughCollectablesHandsThemToTheDirectorWhoCountsAndRemovesThem(bool scores)
    {
        RegisterPickupTemplates();
        TestCourse.Ground(-2f, 2f, -2f, 6f);
        Spawner(new[] { 1f, 2.5f }, new[] { 1.8f });
        var collected = new List<PickUps>();
        var ball = _course.Ball(new Vector3(0f, TestCourse.R, 0f));
        // This second Initialise replaces the counters that TestCourse.Ball wired up, so touches
        // go to the collection code. A null list stands for a golfer who doesn't score.
        ball.Initialise(null, null, null, null, touched => PickupCollection.Collect(touched, scores ? collected : null));
        _course.Host.Frame();

        ball.HitBall(new Vector3(0f, 0f, 4f), 0f);
        _course.Until(() => Pickups().Count == 0, 2f, "every collectable is gone");

        // Effects and sounds are expected in both cases; only the list depends on scoring.
        Assert.Equal(3, _course.Host.World.Scenes.Persistent.Roots.Count(o => o.Name == "PickUpEffect"));
        Assert.Equal(scores ? 1 : 0, PickupCollection.GoldAcornCount(collected));
        Assert.Equal(scores ? 2 : 0, PickupCollection.FoodCount(collected));
        // The acorn at z = 1.8 lies between the foods at 1 and 2.5, so it is second in rolling
        // order.
        if (scores) Assert.Equal(PickUps.GoldAcorn, collected[1]);
        Assert.Single(_course.Playing("FX/ZapSplat/acornCollect"));
        Assert.Equal(2, _course.Playing("FX/ZapSplat/itemCollect").Count);
    }

    [Fact]
    public void ObjectsThatAreNotCollectablesAreLeftAlone()
    {
        var other = new SceneObject("Bush") { Tag = "Untagged" };
        var collected = new List<PickUps>();
        Assert.False(PickupCollection.Collect(other, collected));
        _course.Host.Frame();
        Assert.True(other.Exists);
        Assert.Empty(collected);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CollectableVisualSpinsAndBobsAboutItsStartingHeight(bool relative)
    {
        var collectable = new SceneObject("Burger") { Transform = { Position = new Vector3(1f, 0f, 2f) } };
        var visual = new SceneObject("Visual", collectable.Transform) { Transform = { LocalPosition = new Vector3(0.2f, 0.5f, 0f) } };
        var bob = visual.AddComponent<PickupRotator>();
        bob.relative = relative;
        bob.wobbleAmplitude = 0.1f;
        // One frame runs before the rotation is read, so the turn is measured over exactly the ten
        // frames that follow.
        _course.Host.Frame();
        var turned = visual.Transform.Rotation;

        _course.Host.Frames(10);

        Assert.Equal(0.5f, bob.startingYHeight);
        // The parent's x of 1 plus the local 0.2, and z of 2 plus 0, give 3.2.
        Assert.Equal(1.2f + 2f, bob.wobbleOffset, 1e-5f);   // world x + z
        float s = MathF.Sin((_course.Host.World.Clock.Time + bob.wobbleOffset) * bob.wobbleFrequency);
        // Only a relative bob keeps the sideways offset of 0.2; otherwise x goes to 0. Height
        // swings by up to 0.1 about 0.5 in both cases.
        var expected = new Vector3(relative ? 0.2f : 0f, 0.5f + s * 0.1f, 0f);
        Assert.True(Vector3.Distance(expected, visual.Transform.LocalPosition) < 1e-4f, $"at {visual.Transform.LocalPosition}");
        // Ten frames of 0.02 s at a rate of 50 make a turn of 10.
        Assert.Equal(10 * 0.02f * 50f, Rotations.Angle(turned, visual.Transform.Rotation), 0.1f);
    }
}
