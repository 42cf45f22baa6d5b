using System.Globalization;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;

/// <summary>One row of the daily leaderboard: rank, name and score over a background striped by rank, or in the player's own colour.</summary>
public sealed class LeaderBoardEntry : Component
{
    public UILabel? _rankingLabel;
    public UILabel? _nameLabel;
    public UILabel? _scoreLabel;
    public UIImage? _entryBG;
    public Color _evenColor = Color.White;
    public Color _oddColor = Color.White;
    public Color _playerColor = Color.White;
    public int rank;

    /// <summary>Fills the row. Rank 1 takes the even colour, rank 2 the odd one, and so on; the player's row takes the player colour.</summary>
    public void InitEntry(string ranking, string name, string score, bool isPlayer)
    {
        rank = int.TryParse(ranking, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) ? parsed : 0;
        if (_rankingLabel != null) _rankingLabel.Text = ranking;
        if (_nameLabel != null) _nameLabel.Text = name;
        if (_scoreLabel != null) _scoreLabel.Text = score;
        if (_entryBG != null) _entryBG.Color = isPlayer ? _playerColor : rank % 2 == 1 ? _evenColor : _oddColor;
    }
}
