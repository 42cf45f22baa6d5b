using System.Numerics;
using Fernhollow.Engine;

namespace FHW;

/// <summary>
/// A prop that grows in when its course is loaded and shrinks away before the course is unloaded.
/// Props farther from the world origin start later and pop at a higher pitch, so a course assembles
/// itself from the middle out. <see cref="demoMode"/> turns both animations off (for captures).
/// </summary>
public sealed class ScaleUpProp : Component
{
    private static bool _demoMode;
    private static World? _demoModeWorld;

    /// <summary>
    /// Turns both animations off until the world that turned it on ends, so a still or a preview never
    /// leaves a later world's courses appearing at once (and loading while the game's time stands still).
    /// </summary>
    public static bool demoMode
    {
        get => _demoMode;
        set
        {
            _demoMode = value;
            if (!value || World.CurrentOrNull is not { } world || world == _demoModeWorld) return;
            _demoModeWorld = world;
            world.OnTeardown(() =>
            {
                _demoMode = false;
                _demoModeWorld = null;
            });
        }
    }

    public Ease easetype = Ease.OutBack;

    /// <summary>Grow-in duration in seconds; below 0 means "not set" and <see cref="defaultDuration"/> applies.</summary>
    public float customDuration = -1f;
    public float defaultDuration = 0.75f;
    public float delay;
    public bool playSound;

    private Vector3 _scale = Vector3.One;

    private float Duration => customDuration >= 0f ? customDuration : defaultDuration;

    protected override void OnCreated()
    {
        if (demoMode) return;
        _scale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        float m = 0.1f * Transform.Position.Length();
        Tweens.Scale(Transform, _scale, Duration).SetDelay(m + delay).SetEase(easetype);
        if (playSound) SoundController.instance?.PlayAudioClip("FX/ZapSplat/pop", m + 1f, 0.3f, m + delay);
    }

    /// <summary>Shrinks the prop to nothing; the course loader calls it on every prop before unloading.</summary>
    public void ScaleDown()
    {
        if (demoMode) return;
        Tweens.Kill(Transform, Tweens.ScaleProperty);
        Tweens.Scale(Transform, Vector3.Zero, Duration * 0.4f)
            .SetDelay(0.003f * Transform.Position.Length())
            .SetEase(Ease.InExpo);
    }
}
