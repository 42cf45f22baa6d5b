using System.Collections;
using System.Globalization;
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>
/// A two-row scoreboard that reveals its cells one by one: player one's holes, then player two's, 0.1 s
/// apart with a punch each, then both totals. A hole scored 0 (not played) shows "-".
/// </summary>
public abstract class ScoreBoardBase : Component
{
    public const string EmptyCell = "-";

    public UILabel? playerOneName;
    public UILabel? playerTwoName;
    public UILabel[] playerOneScores = Array.Empty<UILabel>();
    public UILabel[] playerTwoScores = Array.Empty<UILabel>();
    public UILabel? playerOneTotalTMP;
    public UILabel? playerTwoTotalTMP;
    public Vector3 punchScale = new(1.3f);

    /// <summary>Holes on this board.</summary>
    public abstract int HoleCount { get; }

    public void SetNames(string one, string two)
    {
        if (playerOneName != null) playerOneName.Text = one;
        if (playerTwoName != null) playerTwoName.Text = two;
    }

    /// <summary>Every cell and both totals back to "-".</summary>
    public void ResetAllData()
    {
        StopAllRoutines();
        foreach (var cell in playerOneScores.Concat(playerTwoScores)) Clear(cell);
        Clear(playerOneTotalTMP);
        Clear(playerTwoTotalTMP);
    }

    /// <summary>Shows the board and reveals <paramref name="data"/> on it.</summary>
    public void DisplayScores(ScoreBoardData data)
    {
        SceneObject.SetActive(true);
        StopAllRoutines();
        StartRoutine(Reveal(data));
    }

    private IEnumerator Reveal(ScoreBoardData data)
    {
        SetNames(data.playerOneName, data.playerTwoName);
        int totalOne = 0, totalTwo = 0;
        for (int i = 0; i < HoleCount; i++)
        {
            totalOne += RevealCell(playerOneScores, data.playerOneScores, i);
            yield return Wait.Seconds(0.1f);
        }
        for (int i = 0; i < HoleCount; i++)
        {
            totalTwo += RevealCell(playerTwoScores, data.playerTwoScores, i);
            yield return Wait.Seconds(0.1f);
        }
        yield return Wait.Seconds(0.2f);
        Write(playerOneTotalTMP, totalOne, 0.4f);
        Write(playerTwoTotalTMP, totalTwo, 0.4f);
    }

    /// <summary>Writes hole <paramref name="i"/> of <paramref name="scores"/> into its cell and returns the score.</summary>
    private int RevealCell(UILabel[] cells, int[] scores, int i)
    {
        int score = i < scores.Length ? scores[i] : 0;
        if (i < cells.Length)
        {
            cells[i].Text = score == 0 ? EmptyCell : Number(score);
            Punch(cells[i], 0.2f);
        }
        return score;
    }

    private void Write(UILabel? label, int total, float punchDuration)
    {
        if (label == null) return;
        label.Text = Number(total);
        Punch(label, punchDuration);
    }

    private void Punch(UILabel label, float duration)
    {
        var t = label.Transform;
        Tweens.Kill(t, Tweens.PunchProperty);
        t.LocalScale = Vector3.One;
        Tweens.PunchScale(t, punchScale, duration, vibrato: 1);
    }

    private static void Clear(UILabel? label)
    {
        if (label == null) return;
        label.Text = EmptyCell;
        Tweens.Kill(label.Transform, Tweens.PunchProperty);
        label.Transform.LocalScale = Vector3.One;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
