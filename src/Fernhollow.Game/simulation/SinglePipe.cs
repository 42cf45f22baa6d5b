using Fernhollow.Engine;

namespace FHW;

/// <summary>One pipe of a <see cref="PipeCollection"/>: the ball passes its entry point, its own position and, for the last pipe, its exit point.</summary>
public sealed class SinglePipe : Component
{
    public SceneObject? _entryPoint;

    /// <summary>For the last pipe of a collection, its forward direction is the direction the ball leaves in.</summary>
    public SceneObject? _exitPoint;
}
