namespace Tiptoe.Engine.Animation;

/// <summary>
/// Where an animator is: its state, how far through (1 = one play of the clip; keeps growing past 1), and
/// the clip's length in seconds.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, int Id, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Id == Animator.StringToHash(name);
}
