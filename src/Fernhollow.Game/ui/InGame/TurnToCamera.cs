using Fernhollow.Engine;

/// <summary>
/// Keeps its object upright and turned about the vertical so that its front (−Z) faces the main camera,
/// as a sign in the world that the player always reads head-on (the 3-D text over the hole).
/// </summary>
public sealed class TurnToCamera : Component
{
    protected override void OnLateFrame()
    {
        if (Camera.Main is not { } camera) return;
        var away = Transform.Position - camera.Transform.Position;
        away.Y = 0f;
        if (away.LengthSquared() > 1e-8f) Transform.Rotation = Rotations.LookRotation(away);
    }
}
