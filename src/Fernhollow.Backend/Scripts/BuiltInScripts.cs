namespace Fernhollow.Backend.Scripts;

/// <summary>
/// The scripts every server runs. A new game script is a class implementing <see cref="IServerScript"/>
/// in this folder, added here.
/// </summary>
public static class BuiltInScripts
{
    public static ServerScriptRegistry Register(ServerScriptRegistry registry) => registry
        .Add(new LiveVersionScript())
        .Add(new GenerateRandomUserNameScript())
        .Add(new SetDefaultPlayerConfigurationScript())
        .Add(new SetGolferConfigScript())
        .Add(new ChangeUserNameScript())
        .Add(new SubmitTournamentScoreScript())
        .Add(new SinglePlayerMatchCompleteScript())
        .Add(new SpinWheelScript())
        .Add(new OpenLunchboxScript())
        .Add(new AddDailyRewardScript())
        .Add(new FetchPlayableCasualGamesScript())
        .Add(new TimeSpecificLoginRewardScript())
        .Add(new AddFriendScript())
        .Add(new RemoveFriendScript())
        .Add(new BecomeHouseGolferScript())
        .Add(new HouseOpponentLevelScript());
}
