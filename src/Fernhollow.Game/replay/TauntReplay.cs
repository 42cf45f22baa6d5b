namespace FHW;

/// <summary>
/// The taunts of one hole by stroke segment: segment 0 before the first stroke, segment k from the start of
/// stroke k to the start of stroke k + 1, so a finished hole holds one segment more than it has strokes.
/// </summary>
public sealed class TauntReplay
{
    public List<TauntsThisStroke> _strokes = new();
}
