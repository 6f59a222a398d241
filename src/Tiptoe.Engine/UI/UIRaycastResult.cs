using System.Numerics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.UI;

/// <summary>A graphic under a screen point: its object, its canvas, and its place in draw order (higher is on top).</summary>
public readonly record struct UIRaycastResult(GameObject? GameObject, Graphic? Graphic, Canvas? Canvas, int Depth, Vector2 ScreenPosition)
{
    public bool IsValid => GameObject is not null;
}
