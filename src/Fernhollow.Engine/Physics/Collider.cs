namespace Fernhollow.Engine;

/// <summary>
/// A shape on its object's layer that ray casts hit, or, when <see cref="IsTrigger"/> is set, a volume
/// that reports trigger enter, stay and exit.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    public int Layer => SceneObject.Layer;
}
