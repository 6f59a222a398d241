using System.Numerics;

namespace Tiptoe.Game.Content;

/// <summary>
/// One step of a level's solution: steer the cat to <see cref="Target"/> (a floor point x, z), or, with no
/// target, lift the finger for <see cref="Wait"/> seconds. A step with both steers first, then waits.
/// </summary>
public readonly record struct SolutionStep(Vector2? Target, float Wait);
