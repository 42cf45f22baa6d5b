using System.Numerics;
using Fernhollow.Engine;
using LanternUI;

namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// When the player leaves a quiet page alone, the window needs few frames: after <see cref="After"/>
/// seconds without input on such a page the host draws at <see cref="FramesPerSecond"/> frames a second,
/// and the next touch of the mouse or keyboard (or a resized window) brings the full rate back. Which pages
/// are quiet the host is told (the game: its menu pages, never a hole in play).
/// </summary>
public sealed class IdleRate(Func<World, bool> quietPage)
{
    public const float After = 4f;
    public const int FramesPerSecond = 5;
    public static readonly TimeSpan Period = TimeSpan.FromSeconds(1.0 / FramesPerSecond);

    private Vector2 _pointer = new(float.NaN);
    private (int, int) _screen;
    private float _still;

    private static readonly HashSet<string> MenuPages = new(StringComparer.Ordinal)
    {
        PageNames.LoginPage, PageNames.AgeEntryPage, PageNames.MainMenuPage, PageNames.GameModeSelectPage, PageNames.LobbyPage,
        PageNames.FriendsPage, PageNames.ChallengeModeSelectPage, PageNames.SettingsPage, PageNames.LanguagePage, PageNames.CreditsPage,
    };

    /// <summary>The game's quiet pages: the menus, away from any hole.</summary>
    public static bool OnMenuPage(World world) => UIManager.instance?.activePage?.Name is { } page && MenuPages.Contains(page);

    /// <summary>Call once a frame with its input and length; says whether the next frame may wait <see cref="Period"/>.</summary>
    public bool Update(World world, InputSnapshot input, float deltaSeconds)
    {
        bool active = input.PointerPosition != _pointer || input.PrimaryHeld || input.SecondaryHeld || input.Wheel != 0f
            || input.KeysHeld.Count > 0 || input.TypedText.Length > 0 || input.Fingers.Count > 0
            || (input.ScreenWidth, input.ScreenHeight) != _screen;
        _pointer = input.PointerPosition;
        _screen = (input.ScreenWidth, input.ScreenHeight);
        _still = active || !quietPage(world) ? 0f : _still + deltaSeconds;
        return _still >= After;
    }
}
