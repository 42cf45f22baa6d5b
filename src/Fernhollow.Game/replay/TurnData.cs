using System.Numerics;

namespace FHW;

/// <summary>Where one turn of a match stands: the strokes taken so far and the spot the next stroke is played from.</summary>
public sealed class TurnData
{
    public DateTime _timePlayed;
    public int _turnNumber;
    public int _strokeNumber;
    public Vector3 _teePosition;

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
