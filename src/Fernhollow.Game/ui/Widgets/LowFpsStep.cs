using Fernhollow.Engine;

/// <summary>
/// The beat of the low-frame-rate widgets: floor(time × 6) mod 2 of the game clock. <see cref="Changed"/> is
/// true on frames where it differs from the last value seen, so those widgets move six times a second.
/// </summary>
internal struct LowFpsStep
{
    private int _last;

    public static int Beat => (int)MathF.Floor(Time.Now * 6f) % 2;

    public void Start() => _last = Beat;

    public bool Changed()
    {
        int now = Beat;
        if (now == _last) return false;
        _last = now;
        return true;
    }
}
