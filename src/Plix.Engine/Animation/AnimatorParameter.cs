namespace Plix.Engine.Animation;

public enum ParameterKind
{
    Bool,
    Trigger,
    Int,
    Float,
}

/// <summary>A named input of an <see cref="Animator"/>.</summary>
public sealed class AnimatorParameter(string name, ParameterKind kind)
{
    public string Name { get; } = name;
    public ParameterKind Kind { get; } = kind;

    internal float Value { get; set; }
}
