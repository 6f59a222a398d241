using System.Numerics;

namespace Tiptoe.Game.Content;

/// <summary>The pointer in one frame: its position in screen pixels (origin bottom-left) and whether it is held.</summary>
public readonly record struct PointerFrame(Vector2 Position, bool Held);
