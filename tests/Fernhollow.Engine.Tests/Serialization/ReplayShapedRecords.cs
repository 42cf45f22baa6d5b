/*
 * Gives the serialization tests nested records to write and read: a hole holds strokes, which hold
 * samples, and taunts hold segments, which hold bubbles. Lists start out empty, so a key missing
 * from the text leaves an empty list and not null.
 */
namespace Fernhollow.Engine.Tests.Serialization;

// Test-only records with the shape and field names of the game's replay and taunt records.
#pragma warning disable CA1051, IDE1006 // plain records carry public fields, named as the game names them

public sealed class HoleRecord
{
    public int _courseNumber;
    public List<StrokeRecord> _strokeReplays = [];
}

public sealed class StrokeRecord
{
    public int angle;
    public int power;
    public List<SampleRecord> _strokeReplay = [];
}

public sealed class SampleRecord
{
    public int time;
    public int x;
    public int y;
    public int z;

    /// <summary>
    /// With no parameterless constructor, this type makes the reader cope with one that takes
    /// arguments.
    /// </summary>
    public SampleRecord(int time, int x, int y, int z)
    {
        this.time = time;
        this.x = x;
        this.y = y;
        this.z = z;
    }
}

public sealed class TauntsRecord
{
    public List<TauntSegmentRecord> _strokes = [];
}

public sealed class TauntSegmentRecord
{
    public List<TauntBubbleRecord> _tauntBubbles = [];
}

/// <summary>
/// The parameters lack the underscore that the fields have, and the JSON keys follow the fields.
/// </summary>
public sealed class TauntBubbleRecord(int tauntIndex, float tauntPower, float tauntTime)
{
    public int _tauntIndex = tauntIndex;
    public float _tauntPower = tauntPower;
    public float _tauntTime = tauntTime;
}
