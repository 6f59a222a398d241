using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Services.Ads;

/// <summary>Builds the overlay shown while an advert request waits: a veil over the game with a turning spinner.</summary>
public static class AdSpinnerScreenBuilder
{
    /// <summary>Draw order: above every screen, below the video itself.</summary>
    public const int SortingOrder = 90;

    public static GameObject Build()
    {
        var screen = ServiceWidgets.CanvasRoot("AdSpinnerScreen", SortingOrder);
        ScreenParts.Veil(screen.Transform, UIPalette.Dim);

        var ring = Image.Create("Spinner", screen.Transform, ServiceWidgets.Ring);
        ring.Color = UIPalette.Orange;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.72f;
        ring.RaycastTarget = false;
        ring.RectTransform.Place(new Vector2(0.5f), new Vector2(180f, 180f), new Vector2(0f, 40f));
        ring.GameObject.AddComponent<Spinner>();

        ScreenParts.Label("Caption", screen.Transform, "Loading video…", 52f, UIPalette.Cream, new Vector2(0.5f), new Vector2(800f, 80f),
            new Vector2(0f, -120f), bold: false);
        return screen;
    }
}
