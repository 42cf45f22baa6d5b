using Fernhollow.Engine.Testing;
using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// Runs a world without a window: frames at a fixed frame rate on a manual clock, scripted input
/// (pointer presses and drags, two-finger pinches, keys, typed text); tests wait on it with the
/// shared test steps (Fernhollow.Testing).
/// Log lines and analytics events are captured for the test to read. Each host has its own temporary
/// player folder with a real device store, and test versions of the platform seams (reachable network,
/// a recording browser, in-memory credentials…), which a test may replace through <see cref="World.Services"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        FrameRate = options.FrameRate;
        World = new World(options.Seed) { ExceptionPolicy = options.ExceptionPolicy };
        World.Logger.Capture = true;
        Input = new InputSnapshot { ScreenWidth = options.ScreenWidth, ScreenHeight = options.ScreenHeight };

        DataDirectory = options.DataDirectory ?? Directory.CreateTempSubdirectory("fernhollow-test-").FullName;
        _ownsDataDirectory = options.DataDirectory == null;
        var folders = DataFolders.Resolve(DataDirectory);
        folders.EnsureCreated();
        var services = World.Services;
        services.Set(folders);
        services.Set(DeviceStore.InFolder(folders.ConfigFolder, Log.Warning));
        services.Set<IBrowser>(Browser);
        services.Set<INetworkReachability>(Network);
        services.Set<IApplicationInfo>(new TestApplicationInfo());
        services.Set<IDeviceIdentity>(new TestDeviceIdentity());
        services.Set<ISecureCredentialStore>(Credentials);
        services.Set<ISocialSignIn>(SocialSignIn);
        services.Set<IAdsService>(Ads);
    }

    private readonly bool _ownsDataDirectory;

    /// <summary>The player's folder of this host: config and data both live here.</summary>
    public string DataDirectory { get; }

    public TestBrowser Browser { get; } = new();
    public TestNetworkReachability Network { get; } = new();
    public TestCredentialStore Credentials { get; } = new();
    public TestSocialSignIn SocialSignIn { get; } = new();
    public TestAdsService Ads { get; } = new();

    public World World { get; }
    public int FrameRate { get; }
    public float FrameDelta => 1f / FrameRate;

    /// <summary>The input held from frame to frame; scripted input changes it.</summary>
    public InputSnapshot Input { get; }

    public IReadOnlyList<LogLine> LogLines => World.Logger.Captured;
    public IEnumerable<string> LogTexts => LogLines.Select(l => l.Text);
    public IReadOnlyList<AnalyticsEvent> AnalyticsEvents => World.Analytics.Events;

    // ---- running frames --------------------------------------------------------------------------

    /// <summary>
    /// Runs before every frame, ahead of the frame's input and updates. Tests set it to answer what the game
    /// has in flight (the backend's calls), so what a frame sees does not depend on the machine's speed.
    /// </summary>
    public Action? BeforeFrame { get; set; }

    public void Frame()
    {
        BeforeFrame?.Invoke();
        World.RunFrame(FrameDelta, Input);
        Input.ClearFrameValues();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of real time.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * FrameRate - 1e-4f));

    // ---- scripted pointer ------------------------------------------------------------------------

    public void Press(Vector2 position)
    {
        Input.PointerPosition = position;
        Input.PrimaryHeld = true;
        Frame();
    }

    public void MoveTo(Vector2 position)
    {
        Input.PointerPosition = position;
        Frame();
    }

    public void Release()
    {
        Input.PrimaryHeld = false;
        Frame();
    }

    /// <summary>Presses and releases at <paramref name="position"/> on consecutive frames.</summary>
    public void Tap(Vector2 position)
    {
        Press(position);
        Release();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="seconds"/>, optionally releasing there.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds, bool release = true)
    {
        Press(from);
        int steps = Math.Max(1, (int)MathF.Round(seconds * FrameRate));
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release();
    }

    /// <summary>Two fingers about <paramref name="center"/> moving from one spread to another, then lifted.</summary>
    public void Pinch(Vector2 center, float startDistance, float endDistance, float seconds)
    {
        int steps = Math.Max(1, (int)MathF.Round(seconds * FrameRate));
        for (int i = 0; i <= steps; i++)
        {
            float d = startDistance + (endDistance - startDistance) * (i / (float)steps);
            Input.Fingers.Clear();
            Input.Fingers.Add((0, center - new Vector2(d / 2f, 0f)));
            Input.Fingers.Add((1, center + new Vector2(d / 2f, 0f)));
            Frame();
        }
        Input.Fingers.Clear();
        Frame();
    }

    /// <summary>Turns the wheel by <paramref name="amount"/> for one frame.</summary>
    public void Scroll(float amount)
    {
        Input.Wheel = amount;
        Frame();
    }

    // ---- scripted keys ---------------------------------------------------------------------------

    public void PressKey(Key key)
    {
        Input.KeysHeld.Add(key);
        Frame();
        Input.KeysHeld.Remove(key);
        Frame();
    }

    public void HoldKey(Key key) => Input.KeysHeld.Add(key);

    public void ReleaseKey(Key key) => Input.KeysHeld.Remove(key);

    public void Type(string text)
    {
        Input.TypedText = text;
        Frame();
    }

    public void Dispose()
    {
        World.Dispose();
        if (!_ownsDataDirectory) return;
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { /* a file still open by a child process: the temp folder is cleaned by the OS */ }
    }
}
