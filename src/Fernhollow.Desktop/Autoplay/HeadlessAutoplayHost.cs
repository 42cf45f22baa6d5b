using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Desktop.Autoplay;

/// <summary>The scripted player's hands on a headless host: its input snapshot is the pointer, its stepped clock the frames.</summary>
public sealed class HeadlessAutoplayHost(HeadlessHost host) : AutoplayHost
{
    public override World World => host.World;
    public override Vector2 ScreenSize => new(host.Input.ScreenWidth, host.Input.ScreenHeight);

    protected override void RunFrame() => host.Frame();

    protected override void SetPointer(Vector2 position, bool held)
    {
        host.Input.PointerPosition = position;
        host.Input.PrimaryHeld = held;
    }

    protected override void SetWheel(float steps) => host.Input.Wheel = steps;
}
