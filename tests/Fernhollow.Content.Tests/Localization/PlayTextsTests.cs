/*
 * Calls the static text builders of the page controllers in English and in French and compares
 * whole strings, so spacing and separators count too. Only the localisation content is registered;
 * no page is built.
 */
using Fernhollow.Content;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Tests.Localization;

/// <summary>The texts of play that are put together at run time, in both languages: hole and par, power, the score's breakdown, the leaderboard.</summary>
public sealed class PlayTextsTests
{
    [Theory]
    [InlineData(false, "Hole 2/5", "Par 5", "Power 45%", "Strokes under par: 3  ·  Golden acorns: 2  ·  Food: 1", "Nobody has played today's tournament yet.")]
    [InlineData(true, "Trou 2/5", "Par 5", "Puissance 45\u00a0%", "Coups sous le par: 3  ·  Glands dorés: 2  ·  Nourriture: 1", "Personne n'a encore joué le tournoi du jour.")]
    public void ThePlayTextsReadInEachLanguage(bool french, string hole, string par, string power, string breakdown, string emptyBoard)
    {
        using var host = new HeadlessHost();
        LocalizationContent.Register(host.World.Resources);
        // The English case sets nothing and relies on English being the language in force after
        // Register.
        if (french) global::Localization.language = global::Localization.Language.French;

        Assert.Equal(hole, InGamePageController.HoleOfRunText(2, 5));
        Assert.Equal(par, InGamePageController.ParText(5));
        // 0.449 must read 45, so the value is rounded, not cut to 44.
        Assert.Equal(power, InGamePageController.PowerText(0.449f));
        // Acorns are counted wherever they stand in the list.
        Assert.Equal(breakdown, TournamentEndScreenController.BreakdownText(3, new List<PickUps> { PickUps.GoldAcorn, PickUps.Burger, PickUps.GoldAcorn }));
        Assert.Equal(emptyBoard, GameSelectPageController.LeaderboardText(Array.Empty<(string, long)>()));
        // Ranks follow the order given, and an empty name is shown as "Player" in both languages.
        Assert.Equal("1. Ann   270<br>2. Player   200", GameSelectPageController.LeaderboardText(new[] { ("Ann", 270L), ("", 200L) }));
    }
}
