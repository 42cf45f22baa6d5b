/*
 * Lays out a two-player scoreboard and hands its labels to a board component. Build puts the
 * component on the table's rectangle, asks it for the hole count and works out one set of column
 * widths, which the header and both PlayerRow calls share so that the columns line up. Row places
 * a line of the table by its index, and Cell makes a coloured box with a label over it. The
 * board's name, score and total fields are filled before its data is reset.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Pages;

/// <summary>
/// A scoreboard as a table: a header row with the hole numbers and "Total", then one row per player with
/// the name, a cell per hole and the total in a sun-yellow cell.
/// </summary>
public static class ScoreTableLayout
{
    private const float RowHeight = 120f;
    private const float Gap = 12f;

    public static T Build<T>(Component parent, string name, float width) where T : ScoreBoardBase, new()
    {
        var rect = UiBuild.Rect(parent, name).Place(new(0.5f, 1f), Vector2.Zero, new(width, 3f * RowHeight + 2f * Gap));
        var board = rect.SceneObject.AddComponent<T>();
        int holes = board.HoleCount;
        float totalWidth = 150f;
        // Hole cells share 62% of the width, less the total and the gaps, and stop growing at 130.
        // At a width of 940, 6 holes give (582.8 - 150 - 72) / 6, about 60; 3 holes give about
        // 132, cut to 130.
        float cell = MathF.Min(130f, (width * 0.62f - totalWidth - holes * Gap) / holes);
        // The name takes all that is left, so the total column ends at the table's right edge: 940
        // wide with 3 holes leaves 940 - 426 - 150 - 12 = 352.
        float nameWidth = width - holes * (cell + Gap) - totalWidth - Gap;

        var header = Row(rect, "Header", 0);
        for (int i = 0; i < holes; i++)
        {
            var hole = UiBuild.Label(header, $"Hole{i + 1}", (i + 1).ToString(CultureInfo.InvariantCulture), UiStyle.FontBody, UiStyle.Forest, bold: true);
            hole.GetComponent<UIRect>()!.Place(new(0f, 0.5f), new(nameWidth + Gap + i * (cell + Gap), 0f), new(cell, RowHeight));
        }
        var total = UiBuild.Label(header, "Total", "", UiStyle.FontSmall, UiStyle.Forest, bold: true);
        total.GetComponent<UIRect>()!.Place(new(1f, 0.5f), Vector2.Zero, new(totalWidth, RowHeight));
        total.SceneObject.AddComponent(new TextLocalizerUI { key = "total" });

        (board.playerOneName, board.playerOneScores, board.playerOneTotalTMP) = PlayerRow(rect, "PlayerOne", 1, holes, nameWidth, cell, totalWidth);
        (board.playerTwoName, board.playerTwoScores, board.playerTwoTotalTMP) = PlayerRow(rect, "PlayerTwo", 2, holes, nameWidth, cell, totalWidth);
        // Comes after both rows are assigned, so the labels are in place when the board resets.
        board.ResetAllData();
        return board;
    }

    private static UIRect Row(Component table, string name, int index)
    {
        var row = UiBuild.Rect(table, name);
        row.AnchorMin = new(0f, 1f);
        row.AnchorMax = new(1f, 1f);
        row.Pivot = new(0.5f, 1f);
        // Rows hang from the top edge: row 2 starts at -264 and ends at -384, the height Build
        // gives the table.
        row.AnchoredPosition = new(0f, -index * (RowHeight + Gap));
        row.SizeDelta = new(0f, RowHeight);
        return row;
    }

    private static (UILabel Name, UILabel[] Cells, UILabel Total) PlayerRow(Component table, string name, int index, int holes,
        float nameWidth, float cell, float totalWidth)
    {
        var row = Row(table, name, index);
        var player = UiBuild.Label(row, "Name", "", UiStyle.FontBody, UiStyle.Ink, bold: true, TextAlignment.Left);
        player.GetComponent<UIRect>()!.Place(new(0f, 0.5f), Vector2.Zero, new(nameWidth, RowHeight));
        // Markup in a player's name shows as typed. A long name stays on one line, shrinks to size
        // 26 at the least and is then cut off.
        player.RichText = false;
        player.WordWrap = false;
        player.AutoSize = true;
        player.FontSizeMin = 26f;
        player.FontSizeMax = UiStyle.FontBody;
        player.Overflow = TextOverflow.Truncate;

        var cells = new UILabel[holes];
        for (int i = 0; i < holes; i++)
            cells[i] = Cell(row, $"Score{i + 1}", new(nameWidth + Gap + i * (cell + Gap), 0f), cell, UiStyle.PaperShade, UiStyle.Ink);
        var total = Cell(row, "Total", new(nameWidth + Gap + holes * (cell + Gap), 0f), totalWidth, UiStyle.Sun, UiStyle.Bark);
        return (player, cells, total);
    }

    private static UILabel Cell(Component row, string name, Vector2 position, float width, Color fill, Color ink)
    {
        var back = UiBuild.Image(row, name + "Cell", fill, UiStyle.Cell);
        back.GetComponent<UIRect>()!.Place(new(0f, 0.5f), position, new(width, RowHeight));
        var label = UiBuild.Label(back, name, "-", UiStyle.FontHeading, ink, bold: true);
        label.GetComponent<UIRect>()!.Stretch();
        return label;
    }
}
