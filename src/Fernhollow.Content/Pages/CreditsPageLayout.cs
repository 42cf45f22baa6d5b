using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>"CreditsPage": who made the game and the libraries it is built with; the back button returns to the settings.</summary>
public static class CreditsPageLayout
{
    /// <summary>The libraries and tools the game and its server are built with, as they name themselves.</summary>
    public static readonly IReadOnlyList<string> Libraries = new[]
    {
        ".NET and ASP.NET Core",
        "Raylib-cs and raylib",
        "CsvHelper",
        "Microsoft.Data.Sqlite and SQLite",
        "Npgsql",
        "xunit",
    };

    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        var settings = SettingsPageLayout.ControllerOf(controllers);
        var (page, face) = MenuPanelLayout.Build(pagesRoot, PageNames.CreditsPage, "credits", 1180f);

        var team = UiBuild.Label(face, "CreditsTeam", "", UiStyle.FontHeading, UiStyle.Forest, bold: true);
        team.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -200f), new(900f, 160f));
        team.WordWrap = true;
        team.SceneObject.AddComponent(new TextLocalizerUI { key = "credits_team" });

        var heading = UiBuild.Label(face, "CreditsBuiltWith", "", UiStyle.FontBody, UiStyle.Bark, bold: true);
        heading.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -400f), new(900f, 70f));
        heading.SceneObject.AddComponent(new TextLocalizerUI { key = "credits_built_with" });

        var list = UiBuild.Label(face, "CreditsLibraries", string.Join("<br>", Libraries), UiStyle.FontBody, UiStyle.Ink);
        list.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -480f), new(900f, 480f));
        list.LineSpacing = 1.15f;

        MenuPanelLayout.BackButton(face, "CreditsBackButton", settings.ReturnToSettingsPage);
        return page;
    }
}
