namespace Tiptoe.Engine.Tweening;

/// <summary>The shape of a change over time, from the familiar easing families.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    OutElastic,
    OutBounce,

    /// <summary>Holds the start value until the end, then jumps (for on/off keys).</summary>
    Step,
}
