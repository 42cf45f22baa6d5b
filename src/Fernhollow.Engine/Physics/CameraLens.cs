using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// The optics of a perspective camera in the engine's frame: it looks along its own +Z with +X to the
/// right and +Y up. Screen points are pixels with the origin at the bottom left and y up.
/// </summary>
public readonly struct CameraLens
{
    /// <param name="verticalFieldOfView">Top-to-bottom view angle in degrees, in (0, 180).</param>
    /// <param name="aspect">Width over height of the picture.</param>
    /// <param name="near">Distance of the near clipping plane, above 0.</param>
    /// <param name="far">Distance of the far clipping plane, beyond <paramref name="near"/>.</param>
    public CameraLens(float verticalFieldOfView, float aspect, float near, float far)
    {
        if (!(verticalFieldOfView > 0f && verticalFieldOfView < 180f))
            throw new ArgumentOutOfRangeException(nameof(verticalFieldOfView), verticalFieldOfView, "The field of view must lie between 0 and 180 degrees.");
        if (!(aspect > 0f) || float.IsInfinity(aspect))
            throw new ArgumentOutOfRangeException(nameof(aspect), aspect, "The aspect ratio must be a positive number.");
        if (!(near > 0f) || !(far > near) || float.IsInfinity(far))
            throw new ArgumentOutOfRangeException(nameof(far), far, $"The clipping planes need 0 < near < far (near is {near}).");
        VerticalFieldOfView = verticalFieldOfView;
        Aspect = aspect;
        Near = near;
        Far = far;
    }

    public float VerticalFieldOfView { get; }
    public float Aspect { get; }
    public float Near { get; }
    public float Far { get; }

    private float TanHalfHeight => MathF.Tan(VerticalFieldOfView * 0.5f * Rotations.Deg2Rad);

    /// <summary>The ray from the camera through <paramref name="screenPoint"/>, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector3 cameraPosition, Quaternion cameraRotation, Vector2 screenPoint, Vector2 screenSize)
    {
        if (!(screenSize.X > 0f && screenSize.Y > 0f))
            throw new ArgumentOutOfRangeException(nameof(screenSize), screenSize, "The screen size must be positive.");
        float tanHalf = TanHalfHeight;
        float ndcX = 2f * screenPoint.X / screenSize.X - 1f;
        float ndcY = 2f * screenPoint.Y / screenSize.Y - 1f;
        var local = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
        Vector3 world = Vector3.Transform(local, cameraRotation);
        return new Ray(cameraPosition + world * Near, world);
    }

    /// <summary>
    /// The pixel position of <paramref name="worldPoint"/> in x and y, and its depth in front of the camera
    /// (along the camera's forward, in world units) in z. A depth of 0 or less means the point is behind the
    /// camera, where x and y carry no meaning.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 cameraPosition, Quaternion cameraRotation, Vector3 worldPoint, Vector2 screenSize)
    {
        Vector3 local = Vector3.Transform(worldPoint - cameraPosition, Quaternion.Inverse(cameraRotation));
        float tanHalf = TanHalfHeight;
        float ndcX = local.X / (local.Z * tanHalf * Aspect);
        float ndcY = local.Y / (local.Z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (ndcY + 1f) * 0.5f * screenSize.Y, local.Z);
    }

    /// <summary>True when the point lies inside the view volume: on screen and between the near and far planes.</summary>
    public bool IsInView(Vector3 cameraPosition, Quaternion cameraRotation, Vector3 worldPoint)
    {
        Vector3 s = WorldToScreenPoint(cameraPosition, cameraRotation, worldPoint, Vector2.One);
        return s.Z >= Near && s.Z <= Far && s.X >= 0f && s.X <= 1f && s.Y >= 0f && s.Y <= 1f;
    }
}
