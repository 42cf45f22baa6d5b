using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// Marks a collectable. Its trigger volume is tagged "GoldAcorn" for golden acorns and "Food" for all
/// food; the ball reports it to the director through its hit-object event.
/// </summary>
public sealed class Pickup : Component
{
    public PickUps pickupType;
}
