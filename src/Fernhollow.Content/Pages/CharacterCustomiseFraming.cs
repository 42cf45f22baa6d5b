using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using FHW;

namespace Fernhollow.Content.Pages;

/// <summary>
/// Fits the golfer editor to the screen's shape: on a wide screen the item grid stands at the right, the
/// category buttons run down the left and the cameras frame the golfer and the ball left of centre; on a tall
/// one the grid rises from the bottom with the category buttons in a row above it, the save button goes to the
/// top right, and the cameras frame the golfer and the ball in the upper half. It re-fits whenever the shape changes.
/// </summary>
public sealed class CharacterCustomiseFraming : Component
{
    public const float ButtonSize = 210f;
    public const float ButtonGap = 20f;
    public const float TallButtonScale = 0.78f;

    public UIRect? GridPanel { get; set; }
    public UIRect? CategoryBar { get; set; }
    public UIRect? SaveButton { get; set; }
    public IReadOnlyList<UIRect> CategoryButtons { get; set; } = [];
    public Transform? PlayerLocator { get; set; }
    public Transform? BallLocator { get; set; }

    private bool? _wide;

    /// <summary>Whether the layout is the wide one (none before the first fit).</summary>
    public bool? IsWide => _wide;

    protected override void OnLateFrame()
    {
        var screen = UISystem.Of(World).ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f) return;
        bool wide = screen.X >= screen.Y;
        if (_wide == wide) return;
        _wide = wide;
        Fit(wide);
    }

    private void Fit(bool wide)
    {
        if (GridPanel != null)
        {
            if (wide) GridPanel.Place(new(1f, 0.5f), new(-40f, -40f), new(1180f, 1640f));
            else GridPanel.Place(new(0.5f, 0f), new(0f, 30f), new(1040f, 1020f));
        }
        PlaceCategories(wide);
        // Where the grid leaves it free to be pressed while the grid is open.
        if (wide) SaveButton?.Place(new(0.5f, 0f), new(0f, 70f), new(420f, 200f));
        else SaveButton?.Place(new(1f, 1f), new(-50f, -50f), new(220f, 190f));
        var cameras = CameraController.instance;
        if (PlayerLocator != null && cameras?.editGolferVirtCamera is { } golfer)
        {
            var stand = PlayerLocator.Position;
            // Tall: the golfer stands in the band between the category row and the top bar.
            var look = stand + (wide ? new Vector3(0.22f, 0.25f, 0f) : new Vector3(0.16f, -0.42f, 0f));
            var from = look + (wide ? new Vector3(0f, 0.2f, -1.35f) : new Vector3(0f, 0.72f, -2.9f));
            Aim(golfer, from, look);
        }
        if (BallLocator != null && cameras?.editGolferBallVirtCamera is { } ball)
        {
            var at = BallLocator.Position;
            var look = at + (wide ? new Vector3(0.07f, 0.01f, 0f) : new Vector3(0f, -0.07f, 0f));
            Aim(ball, look + new Vector3(-0.14f, 0.16f, -0.66f), look);
        }
    }

    private void PlaceCategories(bool wide)
    {
        if (CategoryBar == null) return;
        int n = CategoryButtons.Count;
        float step = ButtonSize + ButtonGap, tallStep = ButtonSize * TallButtonScale + 12f;
        if (wide) CategoryBar.Place(new(0f, 0.5f), new(50f, -40f), new(ButtonSize, n * step));
        else CategoryBar.Place(new(0.5f, 0f), new(0f, 1070f), new(n * tallStep - 12f, ButtonSize * TallButtonScale));
        for (int i = 0; i < n; i++)
        {
            var button = CategoryButtons[i];
            if (wide) button.Place(new(0.5f, 1f), new(0f, -i * step), new(ButtonSize, ButtonSize));
            else button.Place(new(0f, 0.5f), new(i * tallStep, 0f), new(ButtonSize, ButtonSize));
            button.Transform.LocalScale = new Vector3(wide ? 1f : TallButtonScale, wide ? 1f : TallButtonScale, 1f);
        }
    }

    private static void Aim(VirtualCamera camera, Vector3 from, Vector3 look)
    {
        camera.Transform.Position = from;
        camera.Transform.Rotation = Rotations.LookRotation(look - from);
    }
}
