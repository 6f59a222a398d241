using System.Numerics;

namespace Tiptoe.Engine.UI;

/// <summary>
/// A textured four-corner shape in screen pixels (origin bottom-left, y up), corners in the order
/// bottom-left, top-left, top-right, bottom-right; a triangle repeats its last corner. Texture coordinates run
/// 0–1 across the texture with v = 0 at its top row. Shapes may wind either way: draw them without face culling.
/// </summary>
public readonly record struct UIQuad(Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3, Vector2 Uv0, Vector2 Uv1, Vector2 Uv2, Vector2 Uv3);
