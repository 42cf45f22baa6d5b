namespace FHW;

/// <summary>One sample of a recorded ball: the recorder's clock in milliseconds and the position in millimetres.</summary>
public sealed class BallSample
{
    public int time;
    public int x;
    public int y;
    public int z;

    public BallSample()
    {
    }

    public BallSample(int time, int x, int y, int z)
    {
        this.time = time;
        this.x = x;
        this.y = y;
        this.z = z;
    }
}
