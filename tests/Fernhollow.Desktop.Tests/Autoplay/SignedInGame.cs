using Fernhollow.Desktop.Autoplay;

namespace Fernhollow.Desktop.Tests.Autoplay;

/// <summary>The real game, headless, with the scripted player signed in on a fresh profile against the embedded backend.</summary>
internal sealed class SignedInGame : IDisposable
{
    public SignedInGame(TextWriter? progress = null)
    {
        Game = HeadlessGame.Start();
        Player = new TournamentAutoplayer(Game.Driver, progress ?? TextWriter.Null);
        Player.SignIn();
    }

    public HeadlessGame Game { get; }
    public TournamentAutoplayer Player { get; }

    public void Dispose() => Game.Dispose();
}
