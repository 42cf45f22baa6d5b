/*
 * Compares a parameter's stored float with a threshold; AnimatorModel looks the parameter up by
 * name and passes its value to Holds.
 */
namespace Fernhollow.Engine;

/// <summary>One test of a parameter that a transition needs; all of a transition's conditions must hold.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    /// <summary>
    /// Tests like BoolIs with true, since a set trigger is stored as 1; taking the transition sets
    /// it back to 0.
    /// </summary>
    public static AnimatorCondition Trigger(string trigger) => new(trigger, AnimatorConditionMode.If);

    public static AnimatorCondition BoolIs(string parameter, bool value) =>
        new(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot);

    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Greater, threshold);

    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Less, threshold);

    /// <summary>
    /// SetInt stores its value through the same int-to-float conversion, so equal ints pass the
    /// exact == in Holds.
    /// </summary>
    public static AnimatorCondition IntEquals(string parameter, int value) => new(parameter, AnimatorConditionMode.Equals, value);

    public static AnimatorCondition IntNotEqual(string parameter, int value) => new(parameter, AnimatorConditionMode.NotEqual, value);

    /// <summary>
    /// Greater and Less are strict: with threshold 0.5, a value of 0.5 satisfies neither. NotEqual
    /// takes the default arm.
    /// </summary>
    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => value == Threshold,
        _ => value != Threshold,
    };
}
