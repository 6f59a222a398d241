using System.Numerics;
using Tiptoe.Engine.Tweening;

namespace Tiptoe.Engine.Animation;

/// <summary>
/// One key of a clip curve: a value at a time in seconds, and the ease used from this key to the next.
/// Unused components of <see cref="Value"/> are ignored (a position uses x, y, z; an alpha uses x).
/// </summary>
public readonly record struct ClipKey(float Time, Vector4 Value, Ease Ease = Ease.Linear);
