using System.Numerics;
using Tiptoe.Engine.Rendering;

namespace Tiptoe.Game.Editor;

/// <summary>One thing the editor screen draws, in pixels from the window's top-left, painted in list order.</summary>
public readonly record struct EditorDrawItem(EditorDrawKind Kind, Vector2 A, Vector2 B, Vector2 C, Vector2 D, float Size, Color Colour, string? Text = null);
