using System.Numerics;
using Fernhollow.Desktop.Audio;
using Fernhollow.Desktop.Input;
using Fernhollow.Desktop.Rendering;
using Fernhollow.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// The native window and everything in it: the engine world, the renderer, the sound device and the
/// input. <see cref="Step"/> runs one frame: input → world frame (its fixed steps and updates) → sound →
/// picture. All raylib calls happen on the thread that opened the host; nothing in the loop awaits.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string Title = "Fernhollow";

    /// <summary>Raylib's own messages from this level up reach the terminal (its information lines are noise).</summary>
    internal const TraceLogLevel RaylibLogLevel = TraceLogLevel.Warning;

    private readonly DesktopHostSettings _settings;
    private readonly RaylibInput _input = new();
    private readonly InputSnapshot _snapshot = new();
    private RaylibAudio? _audio;
    private readonly UiOverlay? _ui;
    private readonly RenderTexture2D _target;
    private readonly bool _offscreen;
    private readonly IdleRate? _idle;
    private string? _mouseWarning;
    private bool _disposed;

    private DesktopHost(DesktopHostSettings settings, World? world)
    {
        _settings = settings;
        _world = world;
        Pacer = new FramePacer(OpenWindow(settings));
        if (settings.QuietPage != null) _idle = new IdleRate(settings.QuietPage);
        if (MouseButtonLog.Install() is { } why) _mouseWarning = "Mouse clicks shorter than a frame may be missed: " + why;
        if (world != null) TellMouseWarning(world);
        Composer = new FrameComposer();
        if (settings.Ui)
        {
            _ui = new UiOverlay();
            if (world != null) _ui.Renderer.Attach(world);
            Composer.AddOverlay(_ui);
        }
        if (settings.Offscreen is { } size)
        {
            _target = Raylib.LoadRenderTexture(size.Width, size.Height);
            _offscreen = true;
        }
        if (settings.Audio && world != null) _audio = RaylibAudio.Open(world.Logger);
    }

    /// <summary>
    /// Opens the window, showing <paramref name="world"/> (or, when null, nothing until <see cref="ReplaceWorld"/>
    /// gives one: the game opens its window while its first scene is still being built). Check
    /// <see cref="DisplayCheck.Problem"/> first: without a display raylib crashes.
    /// </summary>
    public static DesktopHost Open(DesktopHostSettings settings, World? world)
    {
        if (DisplayCheck.Problem() is { } problem) throw new InvalidOperationException(problem);
        return new DesktopHost(settings, world);
    }

    private World? _world;

    public World World => _world ?? throw new InvalidOperationException("The host shows no world yet.");

    /// <summary>Holds the loop to the frame rate.</summary>
    public FramePacer Pacer { get; }
    public FrameComposer Composer { get; }

    public bool AudioReady => _audio?.IsReady ?? false;
    internal RaylibAudio? Audio => _audio;
    internal SceneRenderer Renderer => Composer.Scene;

    /// <summary>The size of the picture drawn each frame, which is the engine's screen size.</summary>
    public int Width => _offscreen ? _target.Texture.Width : Raylib.GetScreenWidth();
    public int Height => _offscreen ? _target.Texture.Height : Raylib.GetScreenHeight();

    /// <summary>True once the window's close button was pressed.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// Shows <paramref name="world"/> from the next frame on, in place of the world until now (which its
    /// owner disposes): a restart of the game, or the first world of a host opened without one. The old
    /// world's voices stop and its sounds are freed; the UI's fonts serve the new world; meshes no longer
    /// drawn are freed by the renderer in due course.
    /// </summary>
    public void ReplaceWorld(World world)
    {
        bool first = _world == null;
        _world = world;
        _ui?.Renderer.Attach(world);
        // The sound device opens with the first world, so its one line goes to that world's log.
        if (first && _settings.Audio) _audio = RaylibAudio.Open(world.Logger);
        else _audio?.Forget();
        TellMouseWarning(world);
    }

    /// <summary>Writes the mouse input's warning, once, to the first world's log.</summary>
    private void TellMouseWarning(World world)
    {
        if (_mouseWarning == null) return;
        world.Logger.Write(LogLevel.Warning, _mouseWarning);
        _mouseWarning = null;
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> (the time since the last frame when null).</summary>
    public void Step(float? deltaSeconds = null)
    {
        int w = Width, h = Height;
        _input.Fill(_snapshot, w, h);
        float dt = deltaSeconds ?? Raylib.GetFrameTime();
        World.RunFrame(dt, _snapshot);
        _audio?.Update(AudioWorld.Of(World));

        Raylib.BeginDrawing();
        Composer.Prepare(World, w, h);
        if (_offscreen)
        {
            Raylib.BeginTextureMode(_target);
            Composer.Draw(World, w, h);
            Raylib.EndTextureMode();
            ShowOffscreenInWindow();
        }
        else Composer.Draw(World, w, h);
        Raylib.EndDrawing();
        // Uncapped (0) means as fast as it goes, idle or not.
        bool idle = _idle != null && Pacer.FramesPerSecond > 0 && _idle.Update(World, _snapshot, dt);
        Pacer.WaitFor(idle && IdleRate.Period > Pacer.Period ? IdleRate.Period : Pacer.Period);
    }

    /// <summary>The colour the sign-in page fades in from.</summary>
    public static readonly Color SplashColor = new(184, 218, 240, 255);

    /// <summary>
    /// Shows one frame of the game's name on the colour its first page fades in from, as soon as the window
    /// is open and before the first scene is built (which takes a good part of a second).
    /// </summary>
    public void ShowSplash()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(SplashColor);
        if (_ui != null)
        {
            float size = MathF.Round(Height * 0.08f);
            var font = _ui.Renderer.Fonts.Pick(size, bold: true, out _);
            var extent = Raylib.MeasureTextEx(font, Title, size, 0f);
            var at = new Vector2(MathF.Round((Width - extent.X) / 2f), MathF.Round(Height * 0.13f - extent.Y / 2f));
            Raylib.DrawTextEx(font, Title, at, size, 0f, new Color(160, 190, 200, 255));
        }
        Raylib.EndDrawing();
    }

    /// <summary>The last frame's picture.</summary>
    public unsafe Picture Capture()
    {
        var image = _offscreen ? Raylib.LoadImageFromTexture(_target.Texture) : Raylib.LoadImageFromScreen();
        // Render textures come back upside down; the screen does not.
        if (_offscreen) Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
        var picture = new Picture(image.Width, image.Height, bytes);
        Raylib.UnloadImage(image);
        return picture;
    }

    /// <summary>Saves the last frame as a PNG at <paramref name="path"/>; false when it could not be written.</summary>
    public bool SaveScreenshot(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var image = _offscreen ? Raylib.LoadImageFromTexture(_target.Texture) : Raylib.LoadImageFromScreen();
        if (_offscreen) Raylib.ImageFlipVertical(ref image);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok && File.Exists(path);
    }

    /// <summary>Opens the window; returns the frame rate to hold it to.</summary>
    private static int OpenWindow(DesktopHostSettings s)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (s.Hidden) flags |= ConfigFlags.HiddenWindow;
        if (s.Antialiasing) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(RaylibLogLevel);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(s.WindowWidth ?? 1280, s.WindowHeight ?? 720, Title);
        // Raylib adds configuration flags to those of earlier windows of the process instead of replacing them.
        if (!s.Hidden && Raylib.IsWindowHidden()) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the game's back key, not quit
        Raylib.SetWindowMinSize(WindowSize.MinimumWidth, WindowSize.MinimumHeight);

        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (s.Fullscreen && mw > 0 && mh > 0)
        {
            Raylib.SetWindowSize(mw, mh);
            Raylib.ToggleFullscreen();
        }
        else if (!s.Hidden)
        {
            var (w, h) = WindowSize.Choose(s.WindowWidth, s.WindowHeight, mw, mh);
            Raylib.SetWindowSize(w, h);
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
        }
        // Raylib's own frame cap ends each wait in a busy loop; the pacer sleeps instead.
        Raylib.SetTargetFPS(0);
        return s.TargetFps ?? RefreshRate(monitor);
    }

    /// <summary>The display's refresh rate; 60 when it does not say (a virtual display reports 0).</summary>
    public static int RefreshRate(int monitor)
    {
        int hz = Raylib.GetMonitorRefreshRate(monitor);
        return hz is >= 24 and <= 1000 ? hz : DefaultFrameRate;
    }

    public const int DefaultFrameRate = 60;

    /// <summary>Shows the off-screen picture fitted into the window (render textures are stored upside down).</summary>
    private void ShowOffscreenInWindow()
    {
        float tw = _target.Texture.Width, th = _target.Texture.Height;
        float ww = Raylib.GetScreenWidth(), wh = Raylib.GetScreenHeight();
        float scale = MathF.Min(ww / tw, wh / th);
        var dest = new Rectangle((ww - tw * scale) / 2f, (wh - th * scale) / 2f, tw * scale, th * scale);
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, tw, -th), dest, Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _audio?.Dispose();
        _ui?.Dispose();
        Composer.Dispose();
        if (_offscreen) Raylib.UnloadRenderTexture(_target);
        Raylib.CloseWindow();
    }
}
