/*
 * Starts the game as a separate process, sends it a terminal signal and expects an orderly exit
 * with code 0 and a log line naming the signal. The signal waits for the backend's start-up line,
 * so it reaches a game that is already running.
 */
using System.Diagnostics;
using Fernhollow.Desktop.Hosting;

namespace Fernhollow.Desktop.Tests;

public sealed class CloseSignalTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fernhollow-signal-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_signal_from_the_terminal_closes_the_game_as_the_close_button_does(string signal)
    {
        Display.Require();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { typeof(GameCommand).Assembly.Location, "--data-dir", _dir, "--window", "320x240" })
            start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        // Output lines arrive on other threads, so the list is locked wherever it is used.
        var output = new List<string>();
        var backendUp = new ManualResetEventSlim();
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (output) output.Add(e.Data);
            if (e.Data.Contains("Backend: embedded server at", StringComparison.Ordinal)) backendUp.Set();
        };
        game.BeginOutputReadLine();
        // Standard error is read although nobody looks at it, because a full pipe would block the
        // game.
        game.BeginErrorReadLine();
        try
        {
            Assert.True(backendUp.Wait(TimeSpan.FromSeconds(60)), "the game started its backend");
            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString()])) kill.WaitForExit();

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game closed after the signal");
            // The timed wait can return before the last output has been delivered; this one also
            // waits for the redirected streams to end.
            game.WaitForExit();
            Assert.Equal(0, game.ExitCode);
            lock (output) Assert.Contains(output, l => l.Contains($"Closing the game (SIG{signal} received)", StringComparison.Ordinal));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }
}
