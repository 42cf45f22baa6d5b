using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

/// <summary>
/// One entry of the games lobby: the opponent's name, one of three faces (their move, your move, collect
/// the result) and a row of five pegs, one per hole: complete when both players have played it, half when
/// one has. Pressing a your-move entry opens the match's visit; a finished one shows its result.
/// </summary>
public sealed class GameLobbyButton : Component
{
    public const int HOLES = 5;

    public UILabel? nameText;
    public SceneObject? yourTurnButton;
    public SceneObject? theirTurnButton;
    public SceneObject? collectXPButton;

    /// <summary>Shown when the opponent is a house golfer.</summary>
    public SceneObject? houseBadge;
    public UIButton? masterButton;
    public ObjectTemplate? holeCompletePegTemplate;
    public ObjectTemplate? holeHalfCompletePegTemplate;
    public ObjectTemplate? holeIncompletePegTemplate;
    public Transform? pegRow;

    public string m_matchID = "";
    public int _numOfPlayerTurns;
    public int _numOfPlayableTurns;
    public EndGameMessageDataContainer? _endGameData;
    public LobbyButtonState buttonState;

    /// <summary>
    /// The pegs of an entry: an open match passes its turn number (the turns played so far, plus one), a
    /// finished one its ten turns.
    /// </summary>
    public static (int Complete, int Half, int Empty) Pegs(int numberOfCompletedTurns, bool finished)
    {
        int c = Math.Clamp(finished ? numberOfCompletedTurns : numberOfCompletedTurns - 1, 0, 2 * HOLES);
        int complete = c / 2, half = c % 2;
        return (complete, half, HOLES - complete - half);
    }

    /// <summary>The name an entry takes once configured, so each match's entry can be found.</summary>
    public static string EntryName(string matchID) => "GameLobbyButton_" + matchID;

    public void ConfigureButton(LobbyButtonState buttonState, int numberOfCompletedTurns, string opponentName, string matchID,
        int numOfPlayerTurns, int numOfPlayableTurns, EndGameMessageDataContainer? endGameData, bool opponentIsHouse = false)
    {
        this.buttonState = buttonState;
        _endGameData = endGameData;
        m_matchID = matchID;
        SceneObject.Name = EntryName(matchID);
        _numOfPlayerTurns = numOfPlayerTurns;
        _numOfPlayableTurns = numOfPlayableTurns;
        if (nameText != null) nameText.Text = opponentName;
        yourTurnButton?.SetActive(buttonState == LobbyButtonState.yourTurn);
        theirTurnButton?.SetActive(buttonState == LobbyButtonState.theirTurn);
        collectXPButton?.SetActive(buttonState == LobbyButtonState.collectXP);
        houseBadge?.SetActive(opponentIsHouse);
        if (masterButton != null)
        {
            masterButton.Interactable = buttonState != LobbyButtonState.theirTurn;
            masterButton.OnClick += ButtonPressed;
        }
        var (complete, half, empty) = Pegs(numberOfCompletedTurns, endGameData != null);
        if (pegRow != null)
        {
            for (int i = 0; i < complete; i++) holeCompletePegTemplate?.Instantiate(pegRow);
            for (int i = 0; i < half; i++) holeHalfCompletePegTemplate?.Instantiate(pegRow);
            for (int i = 0; i < empty; i++) holeIncompletePegTemplate?.Instantiate(pegRow);
        }
    }

    public void ButtonPressed()
    {
        if (_endGameData != null)
        {
            GenerateEndGameScreen();
            return;
        }
        if (buttonState != LobbyButtonState.yourTurn) return;
        if (masterButton != null) masterButton.Interactable = false;
        GamesLobbyPageController.instance?.PutUpInputBlocker();
        if (ChilliMultiplayer.instance is { } multiplayer)
            multiplayer.StartHole(m_matchID, StartHoleFailed, _numOfPlayerTurns, _numOfPlayableTurns);
        else StartHoleFailed();
    }

    public void StartHoleFailed()
    {
        GamesLobbyPageController.instance?.DeactivateInputBlocker();
        OnlinePopUps.Show("Cannot join match", "Please try again later.");
        if (masterButton != null) masterButton.Interactable = true;
    }

    /// <summary>Shows the finished match's result; showing it marks its summary read, so it leaves the lobby.</summary>
    public void GenerateEndGameScreen()
    {
        if (_endGameData == null) return;
        if (ChilliMessaging.instance is { } messaging) messaging.ShowResult(_endGameData);
        else Log.Error("There is no inbox in the scene; the result cannot be shown.");
    }
}
