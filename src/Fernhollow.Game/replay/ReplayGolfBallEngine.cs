using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// The replayed ball's touches. The ball has no physics of its own and follows its samples; of the volumes it
/// passes through, collectables are reported to <see cref="_OnBallHitObject"/>, bumpers bounce and sound
/// triggers play. Every other volume is ignored.
/// </summary>
public sealed class ReplayGolfBallEngine : Component
{
    public OnHitObjectDelegate? _OnBallHitObject;

    public void Init(OnHitObjectDelegate OnBallHitObject) => _OnBallHitObject = OnBallHitObject;

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.Tag)
        {
            case "GoldAcorn":
            case "Food":
                _OnBallHitObject?.Invoke(other.SceneObject);
                break;
            case "Bumper":
                other.GetComponent<Bumper>()?.AnimateBumper();
                break;
            case "PlaySound":
                other.GetComponent<PlaySoundOnTrigger>()?.PlaySound();
                break;
        }
    }
}
