namespace Tiptoe.Engine.Animation;

/// <summary>What a clip does after its last key.</summary>
public enum AnimationWrapMode
{
    /// <summary>Holds the last pose (time keeps running, so exit times above 1 still come).</summary>
    Clamp,

    /// <summary>Starts again from the beginning.</summary>
    Loop,
}
