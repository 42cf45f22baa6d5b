namespace FHW;

/// <summary>
/// One recorded stroke: the direction code and the power, both in thousandths, and the ball's path oldest
/// sample first. A finished stroke holds at least two samples.
/// </summary>
public sealed class StrokeReplay
{
    public int angle;
    public int power;
    public List<BallSample> _strokeReplay = new();
}
