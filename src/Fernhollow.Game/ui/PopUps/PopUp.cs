/// <summary>One queued modal message. Two pop-ups with the same texts are still two pop-ups.</summary>
public sealed class PopUp
{
    public string _title;
    public string _bodyText;
    public PopUPPriority _priority;
    public Action? _OnDismiss;
    public Action? _OnYes;
    public Action? _OnNo;

    public PopUp(string title, string bodyText, PopUPPriority priority, Action? onDismiss)
    {
        _title = title;
        _bodyText = bodyText;
        _priority = priority;
        _OnDismiss = onDismiss;
    }

    public PopUp(string title, string bodyText, PopUPPriority priority, Action? onYes, Action? onNo)
        : this(title, bodyText, priority, null)
    {
        _OnYes = onYes;
        _OnNo = onNo;
    }

    /// <summary>A question with a yes and a no button, rather than an acknowledgement.</summary>
    public bool IsYesNo => _OnYes != null || _OnNo != null;
}
