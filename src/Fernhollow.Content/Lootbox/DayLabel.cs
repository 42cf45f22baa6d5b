using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Lootbox;

/// <summary>A reward card's "Day N" in the player's language.</summary>
internal sealed class DayLabel : Component
{
    public int Day { get; set; }

    protected override void OnFirstFrame()
    {
        if (GetComponent<UILabel>() is { } label) label.Text = Localization.GetLocalizedValue("day_n") + " " + Day;
    }
}
