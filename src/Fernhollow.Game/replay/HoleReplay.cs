namespace FHW;

/// <summary>One recorded hole: its course number and its strokes in play order.</summary>
public sealed class HoleReplay
{
    public int _courseNumber;
    public List<StrokeReplay> _strokeReplays = new();

    public HoleReplay()
    {
    }

    public HoleReplay(int courseNumber) => _courseNumber = courseNumber;
}
