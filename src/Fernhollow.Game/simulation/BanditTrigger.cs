using Fernhollow.Engine;

namespace FHW;

/// <summary>Spins the slot machine up when a ball rolls into this trigger volume in front of it.</summary>
public sealed class BanditTrigger : Component
{
    public Bandit? bandit;

    protected override void OnTriggerEnter(Collider other)
    {
        if (bandit != null && !bandit._isBanditRolling && other.GetComponent<GolfBallEngine>() != null) bandit.RollBandit();
    }
}
