namespace Fernhollow.Engine;

/// <summary>Points in a frame where engine systems (physics triggers, tweens, backend callbacks) run.</summary>
public enum FramePhase
{
    /// <summary>After input is sampled, before any fixed step.</summary>
    FrameStart,
    /// <summary>After the fixed-step hooks of each fixed step: trigger detection runs here.</summary>
    AfterFixedStep,
    /// <summary>After the fixed steps, before the frame updates.</summary>
    BeforeUpdate,
    /// <summary>After the late updates: tweens run here.</summary>
    AfterLateUpdate,
    /// <summary>After pending destructions, the last thing in a frame.</summary>
    FrameEnd,
}
