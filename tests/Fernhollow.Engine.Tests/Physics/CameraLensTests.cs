/*
 * Checks the conversions between screen pixels and world rays for one portrait camera, and the
 * ray-to-plane intersection used alongside them. Expected values come from plain trigonometry, or
 * from sending a pixel out as a ray and projecting a point on it back. The lens holds no pose, so
 * each call is given position, rotation and screen size. Pixels count from the bottom left, and an
 * unturned camera looks along +Z.
 */
using System.Numerics;
using Fernhollow.Engine;

namespace Fernhollow.Engine.Tests.Collisions;

public sealed class CameraLensTests
{
    /// <summary>
    /// A vertical field of view of 60 degrees, width over height 0.5625, near plane 0.1 and far
    /// plane 500. The aspect must match Screen below, or the edge angles no longer fit.
    /// </summary>
    private static readonly CameraLens Lens = new(60f, 1080f / 1920f, 0.1f, 500f);
    private static readonly Vector2 Screen = new(1080, 1920);

    [Fact]
    public void CentreRayRunsAlongTheCameraForwardFromTheNearPlane()
    {
        var position = new Vector3(1, 2, 3);
        var rotation = Rotations.Euler(20, 35, 0);
        var ray = Lens.ScreenPointToRay(position, rotation, Screen / 2, Screen);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        RaycastTests.AssertNear(forward, ray.Direction);
        RaycastTests.AssertNear(position + forward * 0.1f, ray.Origin);
    }

    [Fact]
    public void EdgesOfTheScreenLieAtTheFieldOfViewWithOriginBottomLeft()
    {
        // Unturned camera: +X right, +Y up.
        var top = Lens.ScreenPointToRay(Vector3.Zero, Quaternion.Identity, new Vector2(540, 1920), Screen).Direction;
        // The top edge lies half the field of view above the axis: 60 / 2 = 30 degrees.
        Assert.Equal(30f, MathF.Atan2(top.Y, top.Z) * Rotations.Rad2Deg, 3);
        var bottomLeft = Lens.ScreenPointToRay(Vector3.Zero, Quaternion.Identity, Vector2.Zero, Screen).Direction;
        Assert.True(bottomLeft.X < 0 && bottomLeft.Y < 0);
        var right = Lens.ScreenPointToRay(Vector3.Zero, Quaternion.Identity, new Vector2(1080, 960), Screen).Direction;
        // Horizontally the half extent is tan(30°) × 0.5625, about 0.325 sideways for each unit
        // forward.
        Assert.Equal(MathF.Tan(30 * Rotations.Deg2Rad) * 1080f / 1920f, right.X / right.Z, 4);

        // Turned to look along -Z (yaw 180), the right edge of the screen lies toward -X.
        var turned = Lens.ScreenPointToRay(Vector3.Zero, Rotations.Euler(0, 180, 0), new Vector2(1080, 960), Screen).Direction;
        Assert.True(turned.Z < 0 && turned.X < 0);
    }

    [Fact]
    public void WorldToScreenPointInvertsScreenPointToRay()
    {
        var position = new Vector3(-4, 6, 2);
        var rotation = Rotations.Euler(35, 200, 0);
        foreach (var pixel in new[] { new Vector2(10, 20), new Vector2(900, 1500), Screen / 2 })
        {
            var ray = Lens.ScreenPointToRay(position, rotation, pixel, Screen);
            // Any point along the ray projects to the same pixel, so the 7 is arbitrary as long as
            // the point stays between the near and far planes.
            var back = Lens.WorldToScreenPoint(position, rotation, ray.GetPoint(7), Screen);
            Assert.Equal(pixel.X, back.X, 2);
            Assert.Equal(pixel.Y, back.Y, 2);
            Assert.True(Lens.IsInView(position, rotation, ray.GetPoint(7)));
        }
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // Three points on the view axis that must be rejected: behind the camera, nearer than the
        // near plane at 0.1, and past the far plane at 500.
        Assert.False(Lens.IsInView(position, rotation, position - forward));
        Assert.False(Lens.IsInView(position, rotation, position + forward * 0.05f));
        Assert.False(Lens.IsInView(position, rotation, position + forward * 501f));
    }

    [Fact]
    public void RayMeetsAPlaneInFrontOnly()
    {
        var ray = new Ray(new Vector3(0, 5, 0), new Vector3(1, -1, 0));
        Assert.True(ray.IntersectPlane(Vector3.Zero, Vector3.UnitY, out var point));
        RaycastTests.AssertNear(new Vector3(5, 0, 0), point);
        // Neither the normal nor the ray direction has length one here. The distance is still in
        // world units: falling 5 at 45 degrees covers 5√2, about 7.07.
        Assert.True(ray.IntersectPlane(new Plane(Vector3.UnitY * 2, 0), out float distance));
        Assert.Equal(5 * MathF.Sqrt(2), distance, 4);

        // No hit for a plane behind the ray's direction, a ray parallel to the plane, or a ray
        // without direction.
        Assert.False(ray.IntersectPlane(new Vector3(0, 10, 0), Vector3.UnitY, out _));
        Assert.False(new Ray(Vector3.UnitY, Vector3.UnitX).IntersectPlane(Vector3.Zero, Vector3.UnitY, out _));
        Assert.False(new Ray(Vector3.UnitY, Vector3.Zero).IntersectPlane(Vector3.Zero, Vector3.UnitY, out _));
    }

    /// <summary>
    /// Each row spoils one setting: field of view at either open end, zero aspect, zero near plane,
    /// far equal to near, and NaN, which slips through simple less-than checks.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.1f, 10f)]
    [InlineData(180f, 1f, 0.1f, 10f)]
    [InlineData(60f, 0f, 0.1f, 10f)]
    [InlineData(60f, 1f, 0f, 10f)]
    [InlineData(60f, 1f, 1f, 1f)]
    [InlineData(float.NaN, 1f, 0.1f, 10f)]
    public void BadLensSettingsAreRefused(float fov, float aspect, float near, float far) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new CameraLens(fov, aspect, near, far));
}
