using Tiptoe.Engine.Rendering;

namespace Tiptoe.Engine.Animation;

/// <summary>
/// Something with a colour that animation clips and tweens can drive: UI graphics now, renderers later.
/// </summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
