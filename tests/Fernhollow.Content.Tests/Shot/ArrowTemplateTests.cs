/*
 * Checks the arrow template by instantiating it in a headless world and reading its parts, along
 * with the gradient that colours shot power. xUnit builds a new instance of the class for every
 * test: the host field is created first, the constructor then registers the template with that
 * host's resources, and Dispose tears the host down. The tests that call Resources.Instantiate
 * rely on that registration.
 */
using System.Numerics;
using Fernhollow.Content.Shot;
using Fernhollow.Engine;
using FHW;

namespace Fernhollow.Content.Tests.Shot;

public sealed class ArrowTemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ArrowTemplateTests() => ArrowTemplate.Register(_host.World.Resources);

    public void Dispose() => _host.Dispose();

    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    [Fact]
    public void ThePowerColourGetsBrighterAllTheWayUp()
    {
        // Starting below zero lets a black first colour pass the strict comparison at power 0.
        float previous = -1f;
        for (int i = 0; i <= 100; i++)
        {
            float l = Luminance(ArrowTemplate.PowerGradient.Evaluate(i / 100f));
            Assert.True(l > previous, $"lightness falls at power {i / 100f}");
            previous = l;
        }
        float span = Luminance(ArrowTemplate.PowerGradient.Evaluate(1f)) - Luminance(ArrowTemplate.PowerGradient.Evaluate(0f));
        Assert.True(span > 0.6f, "full power stands out from none by brightness alone");
    }

    [Fact]
    public void TheTemplateWiresTheArrowItsDisplayAndItsTouchArea()
    {
        var arrow = Resources.Instantiate(ArrowTemplate.Path)!.GetComponent<Arrow>()!;
        var touch = Assert.IsType<SphereCollider>(arrow.userInteractionCollider);
        Assert.Equal((Layers.ArrowTouch, false), (touch.SceneObject.Layer, touch.IsTrigger));
        Assert.True(touch.Transform.IsChildOf(arrow.Transform));
        Assert.Same(arrow.arrowDisplay!.Transform, arrow.arrowDisplayParent);
        Assert.False(arrow.arrowDisplay.arrowDirectionMR!.Enabled);

        // The stand point faces the ball from the left of the shot (the shot is the arrow's −forward), on
        // the ground below the ball's centre, where the arrow sits.
        var stand = arrow.playerLocator!;
        var shot = -arrow.Transform.Forward;
        var toBall = (arrow.Transform.Position - stand.Position) with { Y = 0f };
        Assert.True(Vector3.Dot(Vector3.Normalize(toBall), stand.Forward) > 0.999f);
        // For a shot along (0, 0, 1) this gives (-1, 0, 0), so a positive dot product with it
        // means the left side.
        var left = Vector3.Cross(shot, Vector3.UnitY);
        Assert.Equal(ArrowTemplate.StandDistance, Vector3.Dot(stand.Position - arrow.Transform.Position, left), 4);
        Assert.Equal(-0.0375f, stand.Position.Y - arrow.Transform.Position.Y, 4);
    }

    [Fact]
    public void SettingThePowerStretchesTheRingTowardTheFingerAndShowsThePointer()
    {
        var display = Resources.Instantiate(ArrowTemplate.Path)!.GetComponent<Arrow>()!.arrowDisplay!;
        _host.Frame();
        display.SetPower(0.75f);
        var ring = display.arrowRingMR!;
        var posed = ring.CurrentMesh!;
        var rest = ring.SharedMesh!;
        // The Max.Z edge moves in proportion to power, by three quarters of RingStretch at 0.75,
        // while Min.Z stays put. Both meshes are measured after SetPower, so deforming the shared
        // mesh itself would make the difference zero.
        float backBefore = rest.Bounds.Max.Z, backAfter = posed.Bounds.Max.Z;
        Assert.Equal(ArrowMeshes.RingStretch * 0.75f, backAfter - backBefore, 3);
        Assert.Equal(rest.Bounds.Min.Z, posed.Bounds.Min.Z, 5);
        Assert.True(display.arrowDirectionMR!.Enabled);
        Assert.Equal(ArrowTemplate.PowerGradient.Evaluate(0.75f), display.arrowRingMat!.Color);
        Assert.NotSame(rest, posed);
    }
}
