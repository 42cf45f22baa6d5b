using System.Collections;
using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Records a versus hole: for each stroke the direction code, the power and the ball's path as timed
/// samples, and the taunts sent by stroke segment. The ball engine drives it: it starts a stroke when the
/// ball is struck, asks for extra samples at impacts and after bumper kicks, and stops the stroke when the
/// ball settles or drops into the hole. Between those a routine samples every <see cref="_sampleInterval"/>
/// seconds. The clock is the sum of the frame times since the component was created and is never reset,
/// so only differences between samples of one stroke mean anything. Positions are millimetres and times
/// milliseconds, truncated toward zero.
/// </summary>
public sealed class ReplayRecorder : Component
{
    public const double MILLI = 1000.0;
    public const float RAD_TO_DEG = 57.29578f;

    public Transform? _ballTransform;
    public float _sampleInterval = 0.1f;
    public float _currentStrokeTime;
    public HoleReplay? _holeReplay;
    public StrokeReplay? _currentStrokeReplay;
    public bool _isRecording;
    public TauntReplay? _tauntsReplay;

    protected override void OnFrame() => _currentStrokeTime += Time.DeltaTime;

    /// <summary>Starts a new hole on course <paramref name="currentHoleNumber"/>, sampling <paramref name="ballTransform"/>.</summary>
    public void Init(Transform ballTransform, int currentHoleNumber)
    {
        _ballTransform = ballTransform;
        _holeReplay = new HoleReplay(currentHoleNumber);
        _isRecording = false;
        _tauntsReplay = new TauntReplay();
        _tauntsReplay._strokes.Add(new TauntsThisStroke());
    }

    /// <summary>Opens a stroke struck along the unit <paramref name="hitDirection"/> with the normalised <paramref name="hitForce"/>; ignored while one is open.</summary>
    public void StartRecordingBallStroke(Vector3 hitDirection, float hitForce)
    {
        if (_isRecording || _holeReplay == null || _tauntsReplay == null) return;
        _isRecording = true;
        _currentStrokeReplay = new StrokeReplay
        {
            power = Truncate(hitForce),
            angle = Truncate(DirectionCode(hitDirection)),
        };
        _holeReplay._strokeReplays.Add(_currentStrokeReplay);
        SampleBallInMotion();
        StartRoutine(SampleRegularly());
        _tauntsReplay._strokes.Add(new TauntsThisStroke());
    }

    /// <summary>Takes one sample of the ball; ignored while no stroke is being recorded.</summary>
    public void SampleBallInMotion()
    {
        if (!_isRecording || _currentStrokeReplay == null || _ballTransform == null || !_ballTransform.SceneObject.Exists) return;
        var p = _ballTransform.Position;
        _currentStrokeReplay._strokeReplay.Add(new BallSample(Truncate(_currentStrokeTime), Truncate(p.X), Truncate(p.Y), Truncate(p.Z)));
    }

    /// <summary>Stops the regular sampling, takes a last sample and closes the stroke.</summary>
    public void StopRecordingBallStroke()
    {
        StopAllRoutines();
        SampleBallInMotion();
        _isRecording = false;
    }

    /// <summary>Records a taunt in the current segment; one beyond <see cref="TauntsThisStroke.MAX_TAUNTS"/> is dropped.</summary>
    public void AddTaunt(int tauntIndex, float scale, float time)
    {
        if (_tauntsReplay == null || _tauntsReplay._strokes.Count == 0) return;
        var segment = _tauntsReplay._strokes[^1];
        if (segment._tauntBubbles.Count >= TauntsThisStroke.MAX_TAUNTS) return;
        Log.Info("Taunt: " + tauntIndex);
        segment._tauntBubbles.Add(new TauntBubble(tauntIndex, scale, time));
    }

    public HoleReplay? GetHoleReplay() => _holeReplay;

    public TauntReplay? GetHoleTaunts() => _tauntsReplay;

    /// <summary>The direction code of a strike along <paramref name="hitDirection"/>, in degrees: 0 along +Z, 135 along +X, 45 along −X, 90 along −Z.</summary>
    public static float DirectionCode(Vector3 hitDirection)
    {
        var d = new Vector2(hitDirection.X, hitDirection.Z);
        float length = d.Length();
        return AngleBetweenVector2(length > 0f ? d / length : d, new Vector2(0f, 1f));
    }

    /// <summary>
    /// The unsigned angle between (1, 0) and <paramref name="vec2"/> − <paramref name="vec1"/>, in degrees,
    /// negated when <paramref name="vec2"/> lies below <paramref name="vec1"/>.
    /// </summary>
    public static float AngleBetweenVector2(Vector2 vec1, Vector2 vec2)
    {
        var v = vec2 - vec1;
        var right = new Vector2(1f, 0f);
        float m = MathF.Sqrt(right.LengthSquared() * v.LengthSquared());
        float angle = m < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(v, right) / m, -1f, 1f)) * RAD_TO_DEG;
        return vec2.Y < vec1.Y ? -angle : angle;
    }

    /// <summary><paramref name="value"/> × 1000 truncated toward zero.</summary>
    public static int Truncate(float value) => (int)Math.Clamp(value * MILLI, int.MinValue, int.MaxValue);

    private IEnumerator SampleRegularly()
    {
        while (true)
        {
            yield return Wait.Seconds(_sampleInterval);
            SampleBallInMotion();
        }
    }
}
