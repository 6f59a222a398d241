namespace Tiptoe.Engine.Animation;

/// <summary>A named input of a controller and its starting value (0 or 1 for triggers and bools).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue)
{
    /// <summary>The id <see cref="Animator.StringToHash"/> gives for <see cref="Name"/>.</summary>
    public int Id { get; } = Animator.StringToHash(Name);
}
