using System.Numerics;

namespace Tiptoe.Game.Cats;

/// <summary>A steering step: <paramref name="normalizedAxis"/> has length 0 to 1, x screen right, y screen up.</summary>
public delegate void Deleg_OnMovementInputActive(Vector2 normalizedAxis);
