using System.Numerics;

namespace Fernhollow.Engine.UI;

/// <summary>Scripted UI input for headless tests and scripted players: taps go through the real hit testing and routing.</summary>
public static class UITestingExtensions
{
    /// <summary>
    /// Taps the centre of the active UI object named <paramref name="name"/>. Fails when there is no such
    /// object, or when something else (a pop-up, a page that still takes touches) would receive the tap.
    /// </summary>
    public static void TapUI(this HeadlessHost host, string name) => host.Tap(host.UIPoint(name));

    /// <summary>The screen point (pixels) at the centre of the named UI object, checked to be the topmost touch target there.</summary>
    public static Vector2 UIPoint(this HeadlessHost host, string name) =>
        UIPoint(host.World, new Vector2(host.Input.ScreenWidth, host.Input.ScreenHeight), name);

    /// <summary>The same for any host: <paramref name="screenSize"/> is the size of the screen the world's UI is laid out on.</summary>
    public static Vector2 UIPoint(World world, Vector2 screenSize, string name)
    {
        var o = world.FindObject(name) ?? throw new InvalidOperationException($"No active UI object is named '{name}'.");
        var ui = UISystem.Of(world);
        ui.ScreenSize = screenSize;
        ui.UpdateLayout();
        var rect = o.GetComponent<UIRect>() ?? throw new InvalidOperationException($"'{name}' has no UIRect.");
        var point = rect.ScreenCenter;
        var hit = ui.Raycast(point);
        if (hit == null || !hit.Transform.IsChildOf(o.Transform))
            throw new InvalidOperationException(
                $"A tap at the centre of '{name}' ({point.X:0}, {point.Y:0}) would reach {(hit == null ? "nothing" : $"'{Path(hit.SceneObject)}'")} instead.");
        return point;
    }

    private static string Path(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent) names.Add(t.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
