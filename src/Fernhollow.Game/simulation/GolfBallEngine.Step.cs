using System.Runtime.CompilerServices;
using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

// The fixed-step integrator: ground probe, friction, belts, rest test, the swept collision passes and
// the in-hole step. Every cast reuses the one hit record.
public sealed partial class GolfBallEngine
{
    private const int MAX_SWEEP_PASSES = 32;
    private const float REST_SPEED = 0.02f;
    private const float EQUAL_VECTORS_SQUARED = 1e-10f;
    private const float PROBE_REACH = 0.005f;

    /// <summary>A surface under the ball whose normal's y exceeds this is a top face the ball can lie on.</summary>
    private const float TOP_FACE_NORMAL_Y = 0.7f;

    /// <summary>How far inside the ball its underside cast starts, so a ball rolling on a surface does not meet it at every step.</summary>
    private const float UNDERSIDE_SKIN = PROBE_REACH;

    /// <summary>Where the last step left the ball: unchanged at the next step unless something else placed it.</summary>
    private Vector3 _lastStepEnd;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFixedStep()
    {
        if (!ballInMotion || _activePipeCollection != null || _pipeExitStep == Time.FixedStepCount) return;
        bool ownMove = Transform.Position == _lastStepEnd;
        if (_inHole)
        {
            InHoleStep();
            _inHoleTimer += Time.FixedDeltaTime;
        }
        else Integrate();
        _lastStepEnd = Transform.Position;
        // The step's move is the ball's own motion, swept for triggers however fast it was; a move that
        // includes a placement by someone else keeps the reporter's teleport rule.
        if (ownMove) (_triggerReporter ??= GetComponent<TriggerReporter>())?.SweepWholeMove();
        // Last, as a director may put the ball elsewhere: a placement, not the ball's own move.
        if (Transform.Position.Y < -6f) _OnBallOffCourse?.Invoke();
        CheckInHoleTimer();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Integrate()
    {
        float dt = Time.FixedDeltaTime;
        velocity += gravity * dt;
        ProbeGround();
        ApplyRollingFriction(dt);
        ApplyConveyorBelt(dt);
        if (velocity.Length() < REST_SPEED)
        {
            _sleepTimer += dt;
            BallAtRest();
        }
        Sweep(dt);
        if (_activeRestrictor != null) Transform.Position = _activeRestrictor.ValidateBallPosition(Transform.Position);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ProbeGround()
    {
        ballOnGround = false;
        var position = Transform.Position;
        float length = ballRadius + PROBE_REACH;
        // Casts start at the centre; when nothing lies under it, from the top of the ball: a ball whose centre
        // has sunk under a surface finds it there and is lifted back out instead of dropping through.
        float from = 0f;
        if (!Cast(position, -Vector3.UnitY, length, wallAndGroundLayerMask))
        {
            if (!Cast(position + Vector3.UnitY * ballRadius, -Vector3.UnitY, ballRadius, wallAndGroundLayerMask)) return;
            from = ballRadius;
        }

        var groundObject = HitObject;
        lastGroundHitNormal = hit.Normal;
        var point = hit.Point;
        float distance = hit.Distance - from;
        int layer = HitLayer;
        ballOnGround = true;

        // On a slope the perpendicular distance to the surface is what matters, not the vertical one.
        if (lastGroundHitNormal.Y < 0.99f
            && Cast(position + lastGroundHitNormal * from, -lastGroundHitNormal, length + from, wallAndGroundLayerMask)
            && HitObject == groundObject && SameVector(hit.Normal, lastGroundHitNormal))
        {
            lastGroundHitNormal = hit.Normal;
            point = hit.Point;
            distance = hit.Distance - from;
            layer = HitLayer;
        }

        if (Vector3.Dot(GolfMath.Normalise(velocity), lastGroundHitNormal) < 0f)
        {
            var p = VectorMath.Project(velocity, -lastGroundHitNormal);
            Bounce(p, layer, p.Length(), fromSweep: false);
        }

        if (distance < ballRadius) Transform.Position = point + lastGroundHitNormal * ballRadius;
    }

    /// <summary>
    /// Rolling resistance on level ground, m/s²: a little above what gravity pulls along the steepest
    /// ground that still counts as level (normal y 0.999, 2.56°: 0.44 m/s²), so such ground holds a ball.
    /// </summary>
    private const float ROLLING_RESISTANCE = 0.45f;

    /// <summary>Horizontal speed below which the rolling resistance acts, m/s.</summary>
    private const float ROLLING_RESISTANCE_SPEED = 1f;

    private void ApplyRollingFriction(float dt)
    {
        if (!ballOnGround) return;
        velocity *= 1f - dt;
        if (lastGroundHitNormal.Y > 0.999f)
        {
            // Friction taking a share of the speed never stops a ball by itself: on level ground a slow
            // ball would take seconds to come under the rest speed, and on a gentle slope it would creep on
            // at g·sinθ·1 s. A slow ball on level ground therefore also loses a fixed amount each step.
            float speed = MathF.Sqrt(velocity.X * velocity.X + velocity.Z * velocity.Z);
            if (speed > 0f && speed < ROLLING_RESISTANCE_SPEED)
            {
                float keep = MathF.Max(0f, speed - ROLLING_RESISTANCE * dt) / speed;
                velocity.X *= keep;
                velocity.Z *= keep;
            }
            if (MathF.Abs(velocity.X) < 0.01f) velocity.X = 0f;
            if (MathF.Abs(velocity.Z) < 0.01f) velocity.Z = 0f;
        }
    }

    private void ApplyConveyorBelt(float dt)
    {
        if (_activeConveyorBelt == null) return;
        var f = _activeConveyorBelt.GetForwardDirection();
        float s = _activeConveyorBelt.beltSpeed;
        var p = VectorMath.Project(velocity, f);
        if (Vector3.Dot(GolfMath.Normalise(velocity), f) < 0f || p.Length() < s)
            velocity += f * s * dt;
    }

    /// <summary>
    /// The rest test: once the ball has been slow for long enough it is at rest when "CourseGround" lies
    /// right under it, and off the course otherwise. Public for the course tools; the step calls it.
    /// </summary>
    public void BallAtRest()
    {
        float threshold = lastGroundHitNormal.Y > 0.99f ? _flatGroundSleepTimer : _slopedGroundSleepTimer;
        if (!(_sleepTimer > threshold)) return;
        if (!_inHole)
        {
            if (Cast(Transform.Position, -Vector3.UnitY, ballRadius + 0.01f, groundOnlyLayerMask))
            {
                CheckBallIsNotAgainstWall();
                _OnBallAtRest?.Invoke();
                ballInMotion = false;
            }
            else _OnBallOffCourse?.Invoke();
        }
        _replayRecorder?.StopRecordingBallStroke();
    }

    /// <summary>
    /// Pushes a settled ball off any wall it leans against, probing sixteen horizontal directions. The push
    /// is level, so on a slope rising from the wall (the inside of a banked bend) it would leave the ball in
    /// the ground: a pushed ball is set back on the surface under it.
    /// </summary>
    private void CheckBallIsNotAgainstWall()
    {
        bool pushed = false;
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f;
            var direction = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            if (Cast(Transform.Position, direction, 2f * ballRadius, wallOnlyLayerMask))
            {
                Transform.Position += hit.Normal * hit.Distance;
                pushed = true;
            }
        }
        if (pushed && Cast(Transform.Position + Vector3.UnitY * ballRadius, -Vector3.UnitY, 2f * ballRadius + PROBE_REACH, groundOnlyLayerMask)
            && hit.Normal.Y > 0.1f)
            Transform.Position = hit.Point + Vector3.UnitY * (ballRadius / hit.Normal.Y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Sweep(float dt)
    {
        float stepLength = velocity.Length() * dt;
        float remaining = stepLength;

        for (int pass = 0; pass < MAX_SWEEP_PASSES; pass++)
        {
            var dir = GolfMath.Normalise(velocity);
            var pos = Transform.Position;
            var candidate = SweepCandidate.None;

            if (Cast(pos, dir, stepLength + ballRadius, wallAndGroundLayerMask)) candidate = TakeHit();
            var side = GolfMath.Normalise(Vector3.Cross(dir, Vector3.UnitY));
            if (Cast(pos + side * ballRadius, dir, stepLength, wallAndObstaclesLayerMask) && hit.Distance < candidate.Distance)
                candidate = TakeHit();
            if (Cast(pos - side * ballRadius, dir, stepLength, wallAndObstaclesLayerMask) && hit.Distance < candidate.Distance)
                candidate = TakeHit();
            // The underside: a ball coming down at a shallow angle meets the ground with its bottom long before
            // its centre would, and a wall the centre meets first must not let it sink through the ground.
            if (Cast(pos - Vector3.UnitY * (ballRadius - UNDERSIDE_SKIN), dir, stepLength, wallAndGroundLayerMask)
                && hit.Distance < candidate.Distance)
                candidate = TakeHit();
            if (candidate.Object == null) break;

            // Where the side of the ball facing the surface meets it.
            if (Cast(pos - candidate.Normal * ballRadius, dir, stepLength, wallAndGroundLayerMask))
            {
                if (HitObject == candidate.Object && SameVector(hit.Normal, candidate.Normal))
                    candidate = candidate with { Point = hit.Point, Distance = hit.Distance, Layer = HitLayer };
                float k = Vector3.Dot(dir, candidate.Normal);
                if (k < -0.1f) _replayRecorder?.SampleBallInMotion();
                if (k < -0.6f) playHitSound = true;
            }

            var p = VectorMath.Project(velocity, -candidate.Normal);
            Bounce(p, candidate.Layer, candidate.Layer == Layers.CourseGround ? p.Length() * 0.5f : p.Length(), fromSweep: true);
            if (logImpacts) PlaceImpactMarker(candidate);

            Transform.Position = candidate.Point + candidate.Normal * ballRadius;
            remaining -= candidate.Distance;
        }

        if (remaining > 0f)
        {
            if (_inHole)
            {
                velocity.Y = MathF.Min(0f, velocity.Y);
                remaining *= 0.8f;
            }
            Transform.Position += GolfMath.Normalise(velocity) * remaining;
        }
    }

    /// <summary>
    /// Takes the part <paramref name="p"/> of the velocity that goes into the surface out again, scaled by
    /// the surface's restitution: the bounce curve on "CourseGround" and on the top of anything the ball
    /// lies on, half of it (with a little horizontal drag) on "OutOfBounds", the wall factor on everything else.
    /// </summary>
    private void Bounce(Vector3 p, int layer, float impact, bool fromSweep)
    {
        float d;
        if (layer == Layers.OutOfBounds)
        {
            d = bounceDampCurve.Evaluate(Math.Clamp(impact, 0f, 1f)) * 0.5f;
            velocity.X *= 0.995f;
            velocity.Z *= 0.995f;
        }
        else if (layer == Layers.CourseGround) d = bounceDampCurve.Evaluate(Math.Clamp(impact, 0f, 1f));
        // Lying on top of a wall or an obstacle, the ball settles as it would on the ground (and is then
        // reported off the course): the wall factor would bounce 0.9 of each step's fall back, for ever.
        else if (!fromSweep && lastGroundHitNormal.Y > TOP_FACE_NORMAL_Y) d = bounceDampCurve.Evaluate(Math.Clamp(impact, 0f, 1f));
        else
        {
            d = wallBounceDampening;
            if (fromSweep) playHitSound = true;
        }
        velocity = velocity - p - d * p;
    }

    private void InHoleStep()
    {
        float dt = Time.FixedDeltaTime;
        var h = _inHoleTransform?.Position ?? Transform.Position;
        velocity += gravity * dt;
        var position = Transform.Position + velocity * dt;
        if (h.Y - position.Y > 0.07f) position.Y = h.Y - 0.07f;

        var t = h - position;
        if (t.Length() > _inHoleRadius)
        {
            var towardCentre = GolfMath.Normalise(t);
            position = h - towardCentre * _inHoleRadius;
            float k = Vector3.Dot(GolfMath.Normalise(velocity), towardCentre);
            if (k < 0f)
            {
                velocity *= Math.Clamp(0.7f + (1f - MathF.Abs(k)) * 0.3f, 0f, 1f);
                var n = GolfMath.Normalise(new Vector3(t.X, 0f, t.Z));
                velocity -= 2f * Vector3.Dot(velocity, n) * n;
            }
        }
        Transform.Position = position;
        velocity *= 1f - 2.5f * dt;
    }

    private static bool SameVector(Vector3 a, Vector3 b) => (a - b).LengthSquared() < EQUAL_VECTORS_SQUARED;
}
