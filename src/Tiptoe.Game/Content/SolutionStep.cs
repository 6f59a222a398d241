using System.Numerics;

namespace Tiptoe.Game.Content;

/// <summary>
/// One step of a level's solution, played in this order: steer the cat to <see cref="Target"/> (a floor point
/// x, z), turn it on the spot to face <see cref="Aim"/> and lift the finger, then keep the finger lifted for
/// <see cref="Wait"/> seconds. Any part may be left out.
/// </summary>
public readonly record struct SolutionStep(Vector2? Target, float Wait, Vector2? Aim = null);
