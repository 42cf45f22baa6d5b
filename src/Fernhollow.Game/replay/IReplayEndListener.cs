namespace FHW;

/// <summary>The director a replay hands over to when it has ended or been skipped: the player's own turn starts there.</summary>
public interface IReplayEndListener
{
    void OnReplayEnd();
}
