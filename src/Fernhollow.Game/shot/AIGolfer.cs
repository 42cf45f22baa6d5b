using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// The computer golfer's choice of stroke. It neither searches nor simulates: it takes the course's
/// <see cref="AI_Marker"/> the ball lies in (or the nearest one), aims at its target with its power, and
/// spoils aim and power by a random error sized by the skill (<see cref="ErrorSize"/>).
/// </summary>
public sealed class AIGolfer : Component
{
    public const float LEAST_POWER = 0.05f;

    /// <summary>The course's markers in the engine's listing order, collected on first use.</summary>
    public List<AI_Marker>? levelAI_Markers;

    /// <summary>The length of the random vector added to the unit aim, and the width of the power error.</summary>
    public static float ErrorSize(AI_SKILL skill) => skill switch
    {
        AI_SKILL.BRONZE => 0.25f,
        AI_SKILL.SILVER => 0.125f,
        _ => 0.05f,
    };

    /// <summary>The skill the computer golfer plays a challenge of <paramref name="difficulty"/> with.</summary>
    public static AI_SKILL SkillFor(ChallengeDifficulty difficulty) => difficulty switch
    {
        ChallengeDifficulty.bronze => AI_SKILL.BRONZE,
        ChallengeDifficulty.gold => AI_SKILL.GOLD,
        _ => AI_SKILL.SILVER,
    };

    public GolfShot GetShot(Vector3 ballPos, AI_SKILL skill)
    {
        if (levelAI_Markers == null || levelAI_Markers.Count == 0 || !IsAlive(levelAI_Markers[0]))
            levelAI_Markers = World.FindObjectsOfType<AI_Marker>();
        var random = World.Random;
        var marker = ChooseMarker(levelAI_Markers, ballPos);
        if (marker == null)
        {
            var dir = Vector3.Normalize(new Vector3(random.Value - 0.5f, 0f, random.Value - 0.5f));
            return new GolfShot(dir, dir, random.Value);
        }
        var target = marker.hitTarget?.Position ?? marker.Transform.Position;
        float r = ErrorSize(skill);
        float w = random.Value;
        return ShotAt(ballPos, target, marker.power + (w - 0.5f) * r, OnUnitSphere(random) * r);
    }

    /// <summary>
    /// The marker for a ball at <paramref name="ballPos"/>: until one containing the ball has been chosen,
    /// the nearest so far; after that only a nearer containing marker replaces it. None for no markers.
    /// </summary>
    public static AI_Marker? ChooseMarker(IReadOnlyList<AI_Marker> markers, Vector3 ballPos)
    {
        float best = float.MaxValue;
        bool containing = false;
        AI_Marker? chosen = null;
        foreach (var marker in markers)
        {
            if (!IsAlive(marker)) continue;
            float d = Vector3.Distance(marker.Transform.Position, ballPos);
            if (d < best && d < marker.radius)
            {
                best = d;
                containing = true;
                chosen = marker;
            }
            else if (!containing && d < best)
            {
                best = d;
                chosen = marker;
            }
        }
        return chosen;
    }

    /// <summary>
    /// The stroke from <paramref name="ballPos"/> toward <paramref name="target"/> with <paramref name="power"/>
    /// (clamped to 0.05 … 1), its aim spoilt by <paramref name="aimError"/> before both directions are flattened.
    /// </summary>
    public static GolfShot ShotAt(Vector3 ballPos, Vector3 target, float power, Vector3 aimError)
    {
        var perfect = target - ballPos;
        var aim = SafeNormalize(perfect) + aimError;
        return new GolfShot(Flatten(aim), Flatten(perfect), Math.Clamp(power, LEAST_POWER, 1f));
    }

    private static Vector3 Flatten(Vector3 v)
    {
        v.Y = 0f;
        return SafeNormalize(v);
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitZ;

    private static Vector3 OnUnitSphere(RandomService random)
    {
        while (true)
        {
            var v = random.InsideUnitSphere;
            if (v.LengthSquared() > 1e-6f) return Vector3.Normalize(v);
        }
    }
}
