using System.Collections;
using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// The slot-machine prop. <see cref="RollBandit"/> spins its first roller up to full speed over half a
/// second; it then spins on for good. The other two rollers stay still.
/// </summary>
public sealed class Bandit : Component
{
    public Transform[] _rollers = Array.Empty<Transform>();
    public float[] _rollerSpeeds = new float[3];
    public float _maxRollerSpeed = -650f;
    public bool _isBanditRolling;

    public void RollBandit()
    {
        _isBanditRolling = true;
        StartRoutine(RollUp(0));
    }

    private IEnumerator RollUp(int roller)
    {
        float t = 0f;
        // The tolerance keeps float sums such as 30 × (2/60) from needing one frame more.
        while (t < 1f - 1e-4f)
        {
            _rollerSpeeds[roller] = _maxRollerSpeed * t;
            t += 2f * Time.DeltaTime;
            yield return null;
        }
        _rollerSpeeds[roller] = _maxRollerSpeed;
        yield return Wait.Seconds(1f);
    }

    protected override void OnFrame()
    {
        if (!_isBanditRolling) return;
        for (int i = 0; i < _rollers.Length && i < _rollerSpeeds.Length; i++)
            _rollers[i].Rotate(Vector3.UnitX, _rollerSpeeds[i] * Time.DeltaTime, Space.Self);
    }
}
