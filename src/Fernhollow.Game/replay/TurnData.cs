using System.Numerics;

namespace FHW;

/// <summary>
/// Where one turn of a match stands: the strokes taken so far, the spot the next stroke is played from and the
/// hole's stroke log so far (text, empty when none was kept), which a resumed turn goes on with.
/// </summary>
public sealed class TurnData
{
    public DateTime _timePlayed;
    public int _turnNumber;
    public int _strokeNumber;
    public Vector3 _teePosition;
    public string _strokeLog = "";

    public TurnData()
    {
    }

    public TurnData(DateTime timePlayed, int turnNumber, int strokeNumber, Vector3 teePosition)
    {
        _timePlayed = timePlayed;
        _turnNumber = turnNumber;
        _strokeNumber = strokeNumber;
        _teePosition = teePosition;
    }
}
