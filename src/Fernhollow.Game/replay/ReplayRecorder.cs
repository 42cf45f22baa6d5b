using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Records a versus hole's strokes as timed ball samples. The ball engine drives it: it starts a stroke
/// when the ball is struck, asks for extra samples at impacts and after bumper kicks, and stops the stroke
/// when the ball settles or drops into the hole.
/// </summary>
/// <remarks>
/// This type declares the three calls the ball engine makes; the recorder that keeps a hole's records
/// derives from it.
/// </remarks>
public abstract class ReplayRecorder : Component
{
    /// <summary>Opens a stroke: <paramref name="hitDirection"/> is the unit strike direction, <paramref name="hitForce"/> the normalised power.</summary>
    public abstract void StartRecordingBallStroke(Vector3 hitDirection, float hitForce);

    /// <summary>Takes one sample of the ball; ignored while no stroke is being recorded.</summary>
    public abstract void SampleBallInMotion();

    /// <summary>Takes a last sample and closes the stroke.</summary>
    public abstract void StopRecordingBallStroke();
}
