using System.Collections;
using System.Numerics;
using Fernhollow.Engine;

/// <summary>
/// The duplicate token coin that pops out of an item already owned: it starts at scale 0, and
/// <see cref="StartSpinning"/> plays the collect chime (higher for later cells), springs it up, spins it
/// on its upright axis, shrinks it away and removes it.
/// </summary>
public sealed class SpinningCoin : Component
{
    public const string CollectSound = "FX/ZapSplat/itemCollect";

    /// <summary>The coin's picture, squeezed across to show it turning on its upright axis.</summary>
    public Transform? face;

    /// <summary>Turns a second about the coin's upright axis.</summary>
    public float spinsPerSecond = 1.2f;

    private float _spin;
    private bool _spinning;

    protected override void OnCreated() => Transform.LocalScale = Vector3.Zero;

    public void StartSpinning(float delay) => StartRoutine(Spin(delay));

    private IEnumerator Spin(float delay)
    {
        yield return Wait.Seconds(delay);
        _spinning = true;
        SoundController.instance?.PlayAudioClip(CollectSound, 1f + 0.1f * delay, 1f);
        Tweens.Scale(Transform, 1f, 1f).SetDelay(1f).SetEase(Ease.OutElastic);
        Tweens.Scale(Transform, 0f, 0.3f).SetDelay(2.1f).SetEase(Ease.InSine);
        SceneObject.Destroy(3f);
    }

    protected override void OnFrame()
    {
        if (!_spinning) return;
        _spin += Time.DeltaTime * spinsPerSecond * 2f * MathF.PI;
        if (face != null) face.LocalScale = new Vector3(MathF.Max(0.06f, MathF.Abs(MathF.Cos(_spin))), 1f, 1f);
    }
}
