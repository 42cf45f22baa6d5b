/*
 * Assembles the screen in code and hands the parts that change to one controller. Build creates
 * that controller first, because BuildWellDone and the later steps store labels, images, the
 * experience bar and the board in its fields, and the go-on button calls back into it. Elements
 * are created back to front: backdrop, ribbon area, then panel, so the panel covers the lower part
 * of the beams. Changing text is left blank here, while fixed captions get a TextLocalizerUI key.
 * Leaderboard rows come from BuildEntry through a template, and Text makes their labels.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// "TournamentOverPage", the daily tournament's end screen: the well-done ribbon over its glow and turning
/// beams at the top, then a paper panel with the score line, what the score is made of (strokes under par,
/// golden acorns, food), the experience bar and the day's leaderboard,
/// and a green go-on button at its foot, wired to a <see cref="TournamentEndScreenController"/>.
/// </summary>
public static class TournamentOverPageLayout
{
    public const float PanelWidth = 1010f;
    public const float PanelHeight = 1300f;
    public const float TitleHeight = 130f;
    /// <summary>
    /// Leaves 55 units of paper on either side of the 1010-wide panel.
    /// </summary>
    public const float InnerWidth = 900f;
    /// <summary>
    /// A row and its gap take 64 units. Build reserves ten of them for the board, and BuildEntry
    /// sizes the row, badge and score from this value, so raising it also pushes the board's lower
    /// edge towards the go-on button.
    /// </summary>
    public const float RowHeight = 58f;
    public const float RowGap = 6f;

    public static UIPage Build(Transform pagesRoot, Transform controllers)
    {
        var controller = PageShell.ControllerObject(controllers, nameof(TournamentEndScreenController)).AddComponent<TournamentEndScreenController>();
        var page = PageShell.Create(pagesRoot, PageNames.TournamentOverPage);
        UiBuild.Image(page, "Backdrop", UiStyle.ForestDeep.WithAlpha(0.6f)).GetComponent<UIRect>()!.Stretch();

        BuildWellDone(page, controller);

        var panel = UiBuild.Panel(page, "TournamentPanel", UiStyle.Paper);
        // The ribbon area covers 40 to 370 units below the page's top, so starting at 395 leaves a
        // gap of 25.
        panel.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -395f), new(PanelWidth, PanelHeight));
        var face = UiBuild.Face(panel);
        var title = TitleBand.Build(face, PanelWidth, TitleHeight);
        title.SceneObject.AddComponent(new TextLocalizerUI { key = "daily_tournament", capitalise = true });

        var scoreCell = UiBuild.Image(face, "ScoreCell", UiStyle.Sun, UiStyle.Cell);
        // The blocks are placed by hand, not by a layout: counted from the face's top they cover
        // 160 to 260, 275 to 335, 345 to 495 and 515 to 1155. Making one taller means moving those
        // below it.
        scoreCell.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -TitleHeight - 30f), new(InnerWidth, 100f));
        var score = UiBuild.Label(scoreCell, "ScoreLabel", "", UiStyle.FontBody, UiStyle.Bark, bold: true);
        score.GetComponent<UIRect>()!.Stretch(16f);
        // A long score line shrinks towards 28 instead of wrapping, since the cell has room for
        // one line.
        score.AutoSize = true;
        score.FontSizeMin = 28f;
        score.FontSizeMax = UiStyle.FontBody;
        score.WordWrap = false;
        controller._highScoreLabel = score;

        var breakdown = UiBuild.Label(face, "ScoreBreakdown", "", 40f, UiStyle.Ink);
        breakdown.GetComponent<UIRect>()!.Place(new(0.5f, 1f), new(0f, -TitleHeight - 145f), new(InnerWidth, 60f));
        breakdown.AutoSize = true;
        breakdown.FontSizeMin = 24f;
        breakdown.FontSizeMax = 40f;
        breakdown.WordWrap = false;
        controller._scoreBreakdownLabel = breakdown;

        var barArea = UiBuild.Rect(face, "XPBarArea").Place(new(0.5f, 1f), new(0f, -TitleHeight - 215f), new(InnerWidth, 150f));
        controller._xpBar = XPBarLayout.Build(barArea, InnerWidth);

        var board = UiBuild.Rect(face, "LeaderBoard");
        board.AnchorMin = board.AnchorMax = new(0.5f, 1f);
        board.Pivot = new(0.5f, 1f);
        board.AnchoredPosition = new(0f, -TitleHeight - 385f);
        // Ten rows with nine gaps need 634 units, so the 640 reserved here hold ten rows; an
        // eleventh would run past the area.
        board.SizeDelta = new(InnerWidth, 10f * (RowHeight + RowGap));
        var list = board.SceneObject.AddComponent<UIListLayout>();
        list.Spacing = RowGap;
        list.ControlChildWidth = true;
        var leaderboard = board.SceneObject.AddComponent<LeaderBoard>();
        // Passes the method itself, not a finished row, so the template can build rows by calling
        // it.
        leaderboard._leaderboardEntryTemplate = new ObjectTemplate("Prefabs/UI/LeaderBoardEntry", BuildEntry);
        controller._leaderboard = leaderboard;

        var ok = UiBuild.RoundButton(face, "TournamentOverOkButton", UiStyle.Leaf, UiStyle.LeafDark, UiIcons.Next, controller.DissmissTournamentEndScreen);
        // The negative offset from the bottom anchor hangs the button over the panel's edge: 80 of
        // its 190 units stick out and 110 lie inside, clear of the board, which ends 145 above
        // that edge.
        ok.GetComponent<UIRect>()!.Place(new(0.5f, 0f), new(0f, -80f), new(190f, 190f));
        return page;
    }

    private static void BuildWellDone(UIPage page, TournamentEndScreenController controller)
    {
        var area = UiBuild.Rect(page, "WellDoneArea").Place(new(0.5f, 1f), new(0f, -40f), new(800f, 330f));
        var beams = UiBuild.Image(area, "Beams", UiStyle.Sun.WithAlpha(0.55f), TournamentArt.BeamRays);
        beams.RaycastTarget = false;
        // Far larger than the 330-high area on purpose: the square reaches 500 units from the
        // ribbon's centre, so the beams show around it while they turn.
        beams.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(1000f, 1000f));
        beams.SceneObject.AddComponent(new ZRotate { speed = 12f });
        controller._beamsImage = beams.Transform;

        var glow = UiBuild.Image(area, "Glow", UiStyle.Sun.WithAlpha(0.8f), TournamentArt.Glow);
        glow.RaycastTarget = false;
        glow.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(480f, 300f));
        controller._glowImage = glow;

        var ribbon = UiBuild.Image(area, "WellDone", Color.White, TournamentArt.WellDoneRibbon);
        ribbon.RaycastTarget = false;
        ribbon.GetComponent<UIRect>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(800f, 200f));
        var words = UiBuild.Label(ribbon, "WellDoneText", "", UiStyle.FontTitle, UiStyle.Paper, bold: true);
        var wordsRect = words.GetComponent<UIRect>()!;
        wordsRect.Stretch();
        // Insets the stretched text to 540 by 120 units inside the 800 by 200 ribbon. This must
        // follow Stretch, which lays out the same rect.
        wordsRect.SizeDelta = new(-260f, -80f);
        wordsRect.AnchoredPosition = new(0f, 8f);
        words.AutoSize = true;
        words.FontSizeMin = 40f;
        words.FontSizeMax = UiStyle.FontTitle;
        words.WordWrap = false;
        words.SceneObject.AddComponent(new TextLocalizerUI { key = "well_done", capitalise = true });
        controller._wellDoneImage = ribbon;
    }

    /// <summary>One leaderboard row: the rank in a round badge, the name and the score over a striped background.</summary>
    private static SceneObject BuildEntry()
    {
        var bg = new SceneObject("LeaderBoardEntry").AddComponent<UIRect>();
        bg.SizeDelta = new(InnerWidth, RowHeight);
        var image = bg.SceneObject.AddComponent<UIImage>();
        image.Sprite = UiStyle.Cell;
        image.RaycastTarget = false;
        var entry = bg.SceneObject.AddComponent<LeaderBoardEntry>();
        entry._entryBG = image;
        // The image gets no colour here; the entry holds the three candidates, so a change to row
        // colours belongs in these fields.
        entry._evenColor = UiStyle.White;
        entry._oddColor = UiStyle.PaperShade;
        entry._playerColor = UiStyle.Sun;

        var badge = UiBuild.Image(bg, "RankBadge", UiStyle.Forest, Sprite.Circle);
        badge.RaycastTarget = false;
        badge.GetComponent<UIRect>()!.Place(new(0f, 0.5f), new(14f, 0f), new(RowHeight - 6f, RowHeight - 6f));
        entry._rankingLabel = Text(badge, "Rank", UiStyle.Paper, TextAlignment.Center);
        entry._rankingLabel.GetComponent<UIRect>()!.Stretch(4f);
        // Must come after Text, which sets 38. The lower cap suits the badge, whose 52-unit circle
        // leaves 44 for the rank after the inset.
        entry._rankingLabel.FontSizeMax = 34f;

        entry._nameLabel = Text(bg, "Name", UiStyle.Ink, TextAlignment.Left);
        var name = entry._nameLabel.GetComponent<UIRect>()!;
        name.AnchorMin = Vector2.Zero;
        name.AnchorMax = Vector2.One;
        name.Pivot = new(0f, 0.5f);
        name.AnchoredPosition = new(90f, 0f);
        // With both anchors stretched, the size is relative to the row: 900 - 310 gives a name 590
        // wide, from 90 to 680, which keeps it off the badge on the left and leaves 220 for the
        // score.
        name.SizeDelta = new(-90f - 220f, -8f);
        // Markup typed into a player's name is shown as plain characters instead of styling the
        // row.
        entry._nameLabel.RichText = false;
        entry._nameLabel.Overflow = TextOverflow.Truncate;

        entry._scoreLabel = Text(bg, "Score", UiStyle.Bark, TextAlignment.Right);
        entry._scoreLabel.GetComponent<UIRect>()!.Place(new(1f, 0.5f), new(-24f, 0f), new(200f, RowHeight - 8f));
        return bg.SceneObject;
    }

    /// <summary>
    /// Gives row labels one line that shrinks from 38 to 22 before it overflows. Callers place the
    /// label and may change these limits afterwards.
    /// </summary>
    private static UILabel Text(Component parent, string name, Color color, TextAlignment alignment)
    {
        var label = UiBuild.Label(parent, name, "", 38f, color, bold: true, alignment);
        label.AutoSize = true;
        label.FontSizeMin = 22f;
        label.FontSizeMax = 38f;
        label.WordWrap = false;
        return label;
    }
}
