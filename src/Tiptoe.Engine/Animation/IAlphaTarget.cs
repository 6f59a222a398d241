namespace Tiptoe.Engine.Animation;

/// <summary>
/// Something with its own opacity (0–1) that alpha curves drive in preference to a colour's alpha,
/// such as a UI group that fades everything under it.
/// </summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
