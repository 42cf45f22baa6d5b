namespace Fernhollow.Engine.UI;

/// <summary>Receives the UI objects of the world in drawing order (canvases by sort order, parents before children, later siblings on top).</summary>
public interface IUIVisitor
{
    /// <summary>Called for an object before its children; return false to skip them.</summary>
    bool Enter(in UINode node);

    /// <summary>Called after the object's children (only when <see cref="Enter"/> returned true).</summary>
    void Leave(in UINode node);
}
