namespace Fernhollow.Engine;

/// <summary>One named parameter of an <see cref="AnimatorModel"/>; bools and triggers keep their state in <see cref="Value"/> as 0 or 1.</summary>
internal sealed class AnimatorParameter(string name, AnimatorParameterType type, float value)
{
    public string Name { get; } = name;
    public AnimatorParameterType Type { get; } = type;
    public float Value { get; set; } = value;
}
