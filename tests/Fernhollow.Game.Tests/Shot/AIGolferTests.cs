/*
 * Checks how the computer golfer picks a marker and how far its skill lets a shot stray from that
 * marker's aim and power. The tests place markers with Marker, create a golfer, run a frame and
 * then ask GetShot for shots; the choice rule is also tested directly through ChooseMarker.
 * Because the errors are random, the tests draw many shots and check both that none leaves the
 * permitted range and that the draws fill a good part of it.
 */
using System.Numerics;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Game.Tests.Shot;

/// <summary>The computer golfer's choice of marker and its spoilt aim and power.</summary>
public sealed class AIGolferTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameRate = 50 });

    public void Dispose() => _host.Dispose();

    private static AI_Marker Marker(string name, Vector3 at, float radius, Vector3 target, float power = 0.5f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        // The target is a child of the marker, yet its position is given in world coordinates: the
        // direction test computes its expected aim straight from that value.
        var t = new SceneObject(name + " target", o.Transform);
        t.Transform.Position = target;
        var marker = o.AddComponent<AI_Marker>();
        marker.radius = radius;
        marker.power = power;
        marker.hitTarget = t.Transform;
        return marker;
    }

    private static AIGolfer Golfer() => new SceneObject("Golfer").AddComponent<AIGolfer>();

    /// <summary>
    /// Markers are taken in list order, and a later one replaces the current choice only if it is
    /// nearer and, when the current one holds the ball, holds it too. In the last row m0 (0.8,
    /// radius 1) holds the ball, m1 at 0.3 is nearer but its radius 0.1 falls short, and m2 at 0.5
    /// passes both conditions.
    /// </summary>
    public static readonly TheoryData<string, float[], string> Choices = new()
    {
        // Ball at the origin; each marker is (x, radius) on the x axis.
        { "inside two: the nearer", [1.5f, 2f, 0.5f, 1f], "m1" },
        { "inside two, the farther listed first: still the nearer", [0.5f, 1f, 1.5f, 2f], "m0" },
        { "inside none: the nearest", [3f, 1f, 2f, 1f, 5f, 1f], "m1" },
        { "a nearer marker not holding the ball listed first keeps a containing one out", [0.3f, 0.1f, 0.8f, 1f], "m0" },
        { "a containing marker chosen first is replaced only by a nearer containing one", [0.8f, 1f, 0.3f, 0.1f, 0.5f, 1f], "m2" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_marker_is_chosen_as_the_rule_says(string why, float[] markers, string chosen)
    {
        var list = new List<AI_Marker>();
        // Two numbers make one marker, so index i gives position, i + 1 gives radius and i / 2
        // gives the number in its name.
        for (int i = 0; i < markers.Length; i += 2)
            list.Add(Marker("m" + i / 2, new Vector3(markers[i], 0f, 0f), markers[i + 1], new Vector3(markers[i], 0f, 5f)));
        Assert.True(chosen == AIGolfer.ChooseMarker(list, Vector3.Zero)?.Name, why);
    }

    [Fact]
    public void No_markers_give_a_random_level_direction_and_a_power_in_0_to_1()
    {
        var golfer = Golfer();
        _host.Frame();
        for (int i = 0; i < 50; i++)
        {
            var shot = golfer.GetShot(Vector3.Zero, AI_SKILL.GOLD);
            // Without a marker there is no target to miss, so the played direction equals the
            // error-free one.
            Assert.Equal(shot.shotDir, shot.perfectShotDir);
            Assert.Equal(0f, shot.shotDir.Y);
            Assert.Equal(1f, shot.shotDir.Length(), 4);
            Assert.InRange(shot.power, 0f, 1f);
        }
    }

    /// <summary>
    /// The ranges follow from half the error size: gold 0.05 / 2 = 0.025, silver 0.125 / 2 =
    /// 0.0625, bronze 0.25 / 2 = 0.125. Gold at full power is cut off at 1, and bronze at 0.05
    /// would reach -0.075 but is held at 0.05.
    /// </summary>
    [Theory]
    [InlineData(AI_SKILL.GOLD, 1.0f, 0.975f, 1f)]
    [InlineData(AI_SKILL.BRONZE, 0.05f, 0.05f, 0.175f)]
    [InlineData(AI_SKILL.SILVER, 0.5f, 0.4375f, 0.5625f)]
    public void The_power_error_is_within_half_the_skills_error_size_and_clamped(AI_SKILL skill, float markerPower, float least, float most)
    {
        Marker("m", Vector3.Zero, 1f, new Vector3(0f, 0f, 4f), markerPower);
        var golfer = Golfer();
        _host.Frame();
        var powers = Enumerable.Range(0, 400).Select(_ => golfer.GetShot(new Vector3(0.1f, 0f, 0f), skill).power).ToList();
        Assert.All(powers, p => Assert.InRange(p, least, most));
        // The draws spread over the range rather than sit at one end.
        Assert.True(powers.Max() - powers.Min() > (most - least) * 0.8f);
    }

    [Theory]
    [InlineData(AI_SKILL.GOLD)]
    [InlineData(AI_SKILL.SILVER)]
    [InlineData(AI_SKILL.BRONZE)]
    public void The_error_free_direction_points_at_the_target_and_the_played_one_strays_at_most_arcsin_r(AI_SKILL skill)
    {
        var ball = new Vector3(1f, 0.2f, 1f);
        var target = new Vector3(4f, 1.5f, 5f);
        Marker("m", ball, 2f, target);
        var golfer = Golfer();
        _host.Frame();
        // Height is left out of the aim: the offset (3, 1.3, 4) becomes (3, 0, 4) and normalizes
        // to (0.6, 0, 0.8).
        var toTarget = Vector3.Normalize(new Vector3(target.X - ball.X, 0f, target.Z - ball.Z));
        float widest = 0f;
        for (int i = 0; i < 400; i++)
        {
            var shot = golfer.GetShot(ball, skill);
            Assert.True(Vector3.Distance(toTarget, shot.perfectShotDir) < 1e-5f);
            Assert.Equal(0f, shot.shotDir.Y);
            Assert.Equal(1f, shot.shotDir.Length(), 4);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos would
            // give NaN; the clamp prevents that.
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(Vector3.Dot(shot.shotDir, toTarget), -1f, 1f)));
        }
        // The target lies above the ball, so the flattened error may reach a little past arcsin r.
        float r = AIGolfer.ErrorSize(skill);
        // The lower bound makes sure the error is really applied. For bronze, arcsin 0.25 is about
        // 14.5 degrees, so the widest of 400 shots must lie between about 7.2 and 16.7 degrees.
        Assert.InRange(widest, MathF.Asin(r) * 0.5f, MathF.Asin(r) * 1.15f);
    }

    [Fact]
    public void The_markers_are_collected_again_when_the_first_is_gone()
    {
        var first = Marker("first", Vector3.Zero, 1f, new Vector3(0f, 0f, 3f));
        var golfer = Golfer();
        _host.Frame();
        // This first shot fills the golfer's marker list, which the later call must replace once
        // its marker is destroyed.
        golfer.GetShot(Vector3.Zero, AI_SKILL.GOLD);
        Assert.Single(golfer.levelAI_Markers!);
        first.SceneObject.Destroy();
        Marker("second", Vector3.Zero, 1f, new Vector3(3f, 0f, 0f));
        _host.Frame();
        var shot = golfer.GetShot(Vector3.Zero, AI_SKILL.GOLD);
        Assert.Equal("second", Assert.Single(golfer.levelAI_Markers!).Name);
        // The second marker's target lies along +X and the first one's along +Z, so this direction
        // proves which marker was used.
        Assert.True(Vector3.Distance(Vector3.UnitX, shot.perfectShotDir) < 1e-5f);
    }

    /// <summary>
    /// Exhibition has no skill of its own name and plays at silver.
    /// </summary>
    [Theory]
    [InlineData(ChallengeDifficulty.bronze, AI_SKILL.BRONZE)]
    [InlineData(ChallengeDifficulty.silver, AI_SKILL.SILVER)]
    [InlineData(ChallengeDifficulty.gold, AI_SKILL.GOLD)]
    [InlineData(ChallengeDifficulty.exhibition, AI_SKILL.SILVER)]
    public void Each_difficulty_plays_at_its_skill(ChallengeDifficulty difficulty, AI_SKILL skill) => Assert.Equal(skill, AIGolfer.SkillFor(difficulty));
}
