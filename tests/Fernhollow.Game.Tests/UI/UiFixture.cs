/*
 * Sets up the small world that widget and page tests run in. The constructor starts a headless
 * host and puts a canvas on it; the helpers then add objects under that canvas, and tests move
 * time on by frames or seconds. Pages write their activations and clicks to one shared list, so a
 * test can check the order of events across several pages.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.UI;
using LanternUI;

namespace Fernhollow.Game.Tests.UI;

/// <summary>A headless world at 60 frames a second with one canvas, and helpers to build small pages and buttons on it.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int frameRate = 60)
    {
        // The host comes first because the canvas object is created without naming a world and
        // needs one to be current.
        Host = new HeadlessHost(new HeadlessHostOptions { FrameRate = frameRate });
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public World World => Host.World;

    public List<string> Events { get; } = new();

    /// <summary>A full-screen page with a button named <paramref name="name"/> + "Button" that records its clicks.</summary>
    public UIPage Page(string name)
    {
        var rect = new SceneObject(name, Canvas.Transform).AddComponent<UIRect>().Stretch();
        rect.SceneObject.AddComponent<GroupFader>();
        var page = rect.SceneObject.AddComponent<UIPage>();
        page.OnUIPageActivated += () => Events.Add($"{name} activated");
        page.OnUIPageDeactivated += () => Events.Add($"{name} deactivated");
        Button(rect.Transform, name + "Button", () => Events.Add($"{name} clicked"));
        return page;
    }

    /// <summary>
    /// Static and without logging of its own, so the caller supplies both the parent and the click
    /// action; the button is 300 by 200, centred on its parent.
    /// </summary>
    public static UIButton Button(Transform parent, string name, Action onClick)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UIRect>().Place(new(0.5f, 0.5f), Vector2.Zero, new(300f, 200f));
        o.AddComponent<UIImage>();
        var button = o.AddComponent<UIButton>();
        button.OnClick += onClick;
        return button;
    }

    public SceneObject Object(string name, Transform? parent = null) => new(name, parent ?? Canvas.Transform);

    public UILabel Label(string name, Transform? parent = null)
    {
        var o = Object(name, parent);
        o.AddComponent<UIRect>();
        return o.AddComponent<UILabel>();
    }

    public void Frames(int n) => Host.Frames(n);

    public void Seconds(float s) => Host.Seconds(s);

    public void Dispose() => Host.Dispose();
}
