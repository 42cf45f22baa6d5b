/*
 * Runs the server dll from the test output folder under the dotnet host and collects what it
 * prints, so tests can check its output, exit code and reaction to signals. RunAsync and
 * StartAsync both go through Launch, which connects both output streams to Receive before the
 * process starts. Receive stores the lines under a lock and completes the URL task on the first
 * one with the ready prefix, which is what StartAsync waits for. Disposing an instance kills a
 * process that is still running.
 */
using System.Diagnostics;

namespace Fernhollow.Backend.Tests.Support;

/// <summary>The real fernhollow-server executable, run as a child process.</summary>
public sealed class ServerProcess : IAsyncDisposable
{
    private const string ListeningLine = "fernhollow-server listening on ";
    private readonly Process _process;
    private string _readyLine = ListeningLine;
    /// <summary>
    /// Continuations run asynchronously so that the code waiting in StartAsync does not resume
    /// inside Receive, on the thread that delivers output.
    /// </summary>
    private readonly TaskCompletionSource<string> _url = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly List<string> _output = new();

    private ServerProcess(Process process) => _process = process;

    /// <summary>
    /// Blocks until the ready line has been seen. After StartAsync has returned, the value is
    /// already there.
    /// </summary>
    public string Url => _url.Task.Result;

    public IReadOnlyList<string> Output
    {
        get
        {
            // Output arrives on other threads while a test reads it, so the caller gets a copy
            // taken under the lock.
            lock (_output)
                return _output.ToList();
        }
    }

    /// <summary>Runs the executable to completion and returns its exit code and output.</summary>
    public static async Task<(int ExitCode, string Output)> RunAsync(params string[] args)
    {
        await using var run = Launch(args);
        await run._process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
        run._process.WaitForExit(); // drains the output readers
        return (run._process.ExitCode, string.Join("\n", run.Output));
    }

    /// <summary>Starts a server and waits until it listens.</summary>
    public static Task<ServerProcess> ServeAsync(params string[] args) => StartAsync(ListeningLine, args);

    /// <summary>Starts the executable and waits until it prints a line starting with <paramref name="readyLine"/> (<see cref="Url"/> is what follows).</summary>
    public static async Task<ServerProcess> StartAsync(string readyLine, params string[] args)
    {
        var server = Launch(args, readyLine);
        var exited = server._process.WaitForExitAsync();
        // Three outcomes race: the ready line, an early exit and a 30-second limit. Only the first
        // counts as started; the other two throw with the output collected so far.
        var first = await Task.WhenAny(server._url.Task, exited, Task.Delay(TimeSpan.FromSeconds(30)));
        if (first != server._url.Task)
            throw new InvalidOperationException("fernhollow-server did not start:\n" + string.Join("\n", server.Output));
        return server;
    }

    private static ServerProcess Launch(string[] args, string readyLine = ListeningLine)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "fernhollow-server.dll"));
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        // The prefix is set before the process starts, so that even the first line is compared
        // with the right one.
        var server = new ServerProcess(new Process { StartInfo = info }) { _readyLine = readyLine };
        server._process.OutputDataReceived += (_, e) => server.Receive(e.Data);
        server._process.ErrorDataReceived += (_, e) => server.Receive(e.Data);
        server._process.Start();
        server._process.BeginOutputReadLine();
        server._process.BeginErrorReadLine();
        return server;
    }

    private void Receive(string? line)
    {
        // A null line marks the end of a stream, not an empty line.
        if (line is null)
            return;
        lock (_output)
            _output.Add(line);
        // With the prefix "ready ", the line "ready abc def" gives "abc". Later matching lines
        // change nothing, because TrySetResult ignores them.
        if (line.StartsWith(_readyLine, StringComparison.Ordinal))
            _url.TrySetResult(line[_readyLine.Length..].Split(' ')[0]);
    }

    /// <summary>SIGKILL: no chance to flush or finish anything.</summary>
    public void KillHard()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>SIGTERM, then waits for the exit code.</summary>
    public async Task<int> TerminateAsync()
    {
        const int sigterm = 15;
        if (kill(_process.Id, sigterm) != 0)
            throw new InvalidOperationException("Could not signal fernhollow-server");
        await _process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        return _process.ExitCode;
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
            KillHard();
        await _process.WaitForExitAsync();
        _process.Dispose();
    }
}
