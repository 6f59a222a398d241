namespace Tiptoe.Engine.Animation;

/// <summary>One test of a transition: a parameter (by its index in the controller), a mode and a threshold.</summary>
public readonly record struct AnimatorCondition(int ParameterIndex, AnimatorConditionMode Mode, float Threshold)
{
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
