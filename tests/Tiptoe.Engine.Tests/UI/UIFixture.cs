using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Engine.Tests.UI;

/// <summary>Builds small UIs on a canvas of the reference size (1080 × 1920), which a 540 × 960 screen shows at half size.</summary>
internal static class UIFixture
{
    public static Canvas Canvas(int sortingOrder = 0)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An image whose bottom-left corner is at <paramref name="x"/>, <paramref name="y"/> canvas units from the parent's.</summary>
    public static Image Image(string name, Component parent, float x, float y, float width, float height)
    {
        var image = Engine.UI.Image.Create(name, parent.Transform);
        image.RectTransform.Place(Vector2.Zero, new Vector2(width, height), new Vector2(x, y), pivot: Vector2.Zero);
        return image;
    }

    public static T With<T>(Component on)
        where T : Component, new()
        => on.GameObject.AddComponent<T>();
}
