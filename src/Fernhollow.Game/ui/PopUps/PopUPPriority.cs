/// <summary>How urgent a modal pop-up is; a strictly more urgent one is laid over the one on display.</summary>
public enum PopUPPriority
{
    low = 0,
    mid = 1,
    high = 2,
}
