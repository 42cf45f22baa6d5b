using Fernhollow.Engine;

/// <summary>
/// A soft halo round the ball that lights up on dusk and night courses, so the ball reads against dark
/// turf: <see cref="glow"/> is shown with <see cref="duskColor"/> or <see cref="nightColor"/> and hidden by day.
/// </summary>
public sealed class BallGlow : Component
{
    public Renderer? glow;
    public Color duskColor = new(0.22f, 0.2f, 0.14f);
    public Color nightColor = new(0.42f, 0.4f, 0.3f);

    public void ShowFor(FHW.TimeOfDay timeOfDay)
    {
        if (glow == null) return;
        glow.Enabled = timeOfDay != FHW.TimeOfDay.day;
        if (glow.Material is { } material) material.Color = timeOfDay == FHW.TimeOfDay.night ? nightColor : duskColor;
    }
}
