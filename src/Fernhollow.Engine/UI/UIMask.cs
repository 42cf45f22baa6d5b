namespace Fernhollow.Engine.UI;

/// <summary>Clips the drawing and the touches of everything under this object to its rectangle (its bounding box on screen when turned).</summary>
public sealed class UIMask : Component
{
}
