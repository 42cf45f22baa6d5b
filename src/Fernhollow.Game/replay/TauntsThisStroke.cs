namespace FHW;

/// <summary>The taunts of one stroke segment, in the order sent; at most <see cref="MAX_TAUNTS"/>.</summary>
public sealed class TauntsThisStroke
{
    public const int MAX_TAUNTS = 5;

    public List<TauntBubble> _tauntBubbles = new();
}
