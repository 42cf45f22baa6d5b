using System.Numerics;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Placement of UI objects: each object's local space has its origin at its rectangle's bottom-left corner,
/// in reference units, y up; a matrix maps it to screen pixels (origin bottom left).
/// </summary>
internal static class UIGeometry
{
    /// <summary>Places a root canvas: its rectangle covers the screen, measured in reference units.</summary>
    public static void PlaceCanvas(Canvas canvas, Vector2 screenSize, out Matrix3x2 toScreen, out Vector2 size)
    {
        float s = canvas.ScaleFactor(screenSize);
        size = screenSize / s;
        toScreen = Matrix3x2.CreateScale(s);
    }

    /// <summary>
    /// Places an object inside its parent. Without a <see cref="UIRect"/> the object fills its parent, and
    /// its transform acts about the parent's centre.
    /// </summary>
    public static void Place(Transform t, UIRect? rect, Vector2 parentSize, in Matrix3x2 parentToScreen,
        out Matrix3x2 toScreen, out Vector2 size)
    {
        Vector2 pivot, pivotInParent;
        if (rect != null)
        {
            var anchorMin = rect.AnchorMin * parentSize;
            var anchorSize = (rect.AnchorMax - rect.AnchorMin) * parentSize;
            size = Vector2.Max(Vector2.Zero, anchorSize + rect.SizeDelta);
            pivot = rect.Pivot;
            pivotInParent = anchorMin + anchorSize * pivot + rect.AnchoredPosition;
        }
        else
        {
            size = parentSize;
            pivot = new Vector2(0.5f, 0.5f);
            pivotInParent = parentSize * 0.5f;
        }
        var lp = t.LocalPosition;
        pivotInParent += new Vector2(lp.X, lp.Y);
        var local = Matrix3x2.CreateTranslation(-pivot * size) * Linear(t) * Matrix3x2.CreateTranslation(pivotInParent);
        toScreen = local * parentToScreen;
    }

    /// <summary>
    /// Works out an object's placement from its root canvas down; false when the object is not under a canvas.
    /// Layout groups are not run here: the positions are those of the last layout pass.
    /// </summary>
    public static bool TryResolve(Transform t, Vector2 screenSize, out Matrix3x2 toScreen, out Vector2 size)
    {
        var canvas = t.SceneObject.GetComponent<Canvas>();
        if (canvas != null && canvas.IsRoot)
        {
            PlaceCanvas(canvas, screenSize, out toScreen, out size);
            return true;
        }
        if (t.Parent == null || !TryResolve(t.Parent, screenSize, out var parentToScreen, out var parentSize))
        {
            toScreen = Matrix3x2.Identity;
            size = Vector2.Zero;
            return false;
        }
        Place(t, t.SceneObject.GetComponent<UIRect>(), parentSize, parentToScreen, out toScreen, out size);
        return true;
    }

    /// <summary>The transform's scale and rotation seen on the screen plane (rotations about X or Y flatten the object).</summary>
    private static Matrix3x2 Linear(Transform t)
    {
        var s = t.LocalScale;
        var q = t.LocalRotation;
        if (q == Quaternion.Identity) return Matrix3x2.CreateScale(s.X, s.Y);
        var m = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(q);
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, 0f, 0f);
    }

    /// <summary>The pixels per reference unit along the local x axis of <paramref name="m"/>.</summary>
    public static float ScaleX(in Matrix3x2 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);

    public static float ScaleY(in Matrix3x2 m) => MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);

    /// <summary>True when <paramref name="m"/> keeps the axes (no rotation or skew).</summary>
    public static bool IsAxisAligned(in Matrix3x2 m) => MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f;
}
