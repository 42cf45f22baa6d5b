using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// Builds the game's user interface into the persistent scene: the page canvas with every page of
/// <see cref="Layouts"/> and their controllers, the page manager, the first-time tips, the name dialog, the modal pop-up
/// and the notification banner on canvases above it, and the object templates the pages' controllers
/// use. The start-up scene calls <see cref="Build"/> once.
/// </summary>
public static class PageFactory
{
    /// <summary>Builds one page under the pages' root; its controller goes under the controllers' root.</summary>
    public delegate UIPage PageLayout(Transform pagesRoot, Transform controllers);

    /// <summary>The pages, in the page manager's order. Pages built by other parts of the game are added here.</summary>
    public static readonly IReadOnlyList<PageLayout> Layouts = new PageLayout[]
    {
        LoginPageLayout.Build,
        AgeEntryPageLayout.Build,
        InGamePageLayout.Build,
        ReplayPageLayout.Build,
        EndHolePageLayout.Build,
        ChallengeEndHolePageLayout.Build,
        MainMenuPageLayout.Build,
        Lootbox.LootboxPageLayout.Build,
        GameModeSelectPageLayout.Build,
        LobbyPageLayout.Build,
        FriendsPageLayout.Build,
        GameOverPageLayout.Build,
        SettingsPageLayout.Build,
        InGamesSettingsPageLayout.Build,
        LanguagePageLayout.Build,
        CreditsPageLayout.Build,
        CharacterCustomisePageLayout.Build,
        TournamentOverPageLayout.Build,
        TournamentWinBonusScreenLayout.Build,
        TutorialPageLayout.Build,
        ChallengeModeSelectPageLayout.Build,
        ChallengeGameOverScreenLayout.Build,
    };

    public const int PagesSortOrder = 0;
    /// <summary>The versus introduction's name plates, over the pages it hides and under everything else.</summary>
    public const int VersusNamesSortOrder = 2;
    public const int DailyRewardSortOrder = 5;
    public const int TipsSortOrder = 10;
    public const int NameChangeSortOrder = 15;
    public const int PopUpSortOrder = 20;
    public const int NotificationSortOrder = 30;

    /// <summary>
    /// Builds the user interface in the running world's current scene and returns its page manager, which
    /// brings up <paramref name="startingPage"/> on the first frame (no page when it is null).
    /// </summary>
    public static UIManager Build(string? startingPage = null)
    {
        var world = World.Current;
        // The pages' labels read the localisation table.
        if (!world.Resources.Contains(Localization.ResourcePath)) LocalizationContent.Register(world.Resources);
        CelebrationTemplate.Register(world.Resources);
        UIManager manager;
        using (world.DeferActivation())
        {
            var canvas = Canvas("UserInterface", PagesSortOrder);
            var pagesRoot = UiBuild.Rect(canvas, "Pages").Stretch();
            var controllers = new SceneObject("PageControllers", canvas.Transform);
            var pages = Layouts.Select(build => build(pagesRoot.Transform, controllers.Transform)).ToArray();
            manager = canvas.SceneObject.AddComponent<UIManager>();
            manager.pages = pages;
            manager.startingPage = pages.FirstOrDefault(p => p.Name == startingPage);
            if (startingPage != null && manager.startingPage == null)
                throw new ArgumentException($"No page is named '{startingPage}'.", nameof(startingPage));

            Lootbox.DailyRewardLayout.Build(Canvas("DailyRewardCanvas", DailyRewardSortOrder).Transform);
            TipsLayout.Build(Canvas("TipsCanvas", TipsSortOrder).Transform);
            NameChangeModalLayout.Build(Canvas("NameChangeCanvas", NameChangeSortOrder).Transform);
            PopUpLayout.Build(Canvas("PopUpCanvas", PopUpSortOrder).Transform);
            NotificationLayout.Build(Canvas("NotificationCanvas", NotificationSortOrder).Transform);
        }
        return manager;
    }

    private static Canvas Canvas(string name, int sortOrder)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }
}
