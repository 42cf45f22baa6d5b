using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Ads;

/// <summary>
/// A house advert on screen: counts down in real time, shows the close button once it may be closed,
/// and on the end of the countdown or on closing (the button, or Esc) removes its overlay and reports once.
/// </summary>
public sealed class HouseAdvert : Component
{
    public string PlacementId { get; set; } = "";
    public HousePlacement Placement { get; set; } = new(5f, 0f);
    public UILabel? CountdownLabel { get; set; }
    public SceneObject? CloseButton { get; set; }
    public Action<string, AdResult>? OnEnded { get; set; }

    private float _elapsed;
    private bool _ended;

    /// <summary>Seconds the advert has been on screen.</summary>
    public float Elapsed => _elapsed;

    protected override void OnFirstFrame()
    {
        SoundController.instance?.PlayAudioClip("FX/ZapSplat/pop", 0f);
        Refresh();
    }

    protected override void OnFrame()
    {
        if (_ended) return;
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= Placement.Seconds)
        {
            End(AdResult.Finished);
            return;
        }
        if (Input.GetKeyDown(Key.Escape) && CanClose) Close();
        else Refresh();
    }

    private bool CanClose => _elapsed >= Placement.CloseAfter;

    /// <summary>The close button's action: ends the advert early, which counts as skipped.</summary>
    public void Close()
    {
        if (_ended || !CanClose) return;
        SoundController.instance?.PlayAudioClip("FX/ZapSplat/Chime/Back", 0f);
        End(AdResult.Skipped);
    }

    private void Refresh()
    {
        int left = (int)MathF.Ceiling(Placement.Seconds - _elapsed);
        if (CountdownLabel != null) CountdownLabel.Text = Localization.GetLocalizedValue("advert_ends_in") + " " + left;
        CloseButton?.SetActive(CanClose);
    }

    private void End(AdResult result)
    {
        _ended = true;
        // The overlay goes first, so whatever the report starts (the game's time, a spin) runs without it.
        Transform.Root.SceneObject.Destroy();
        OnEnded?.Invoke(PlacementId, result);
    }
}
