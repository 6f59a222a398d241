using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Rewards;

/// <summary>What the reward screens share beyond the common screen parts: their canvas and the rewarded-video mark on a button.</summary>
internal static class RewardScreenParts
{
    /// <summary>Above the HUD and the other screens, below the advert overlay.</summary>
    public const int SortingOrder = 20;

    public const string VideoHint = "Watch a video";

    /// <summary>
    /// A canvas of its own that keeps the reference height (1920 units) on screen, so a card reads the same
    /// in a tall window and in a wide one.
    /// </summary>
    public static Canvas Canvas(string name, int sortingOrder = SortingOrder)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 1f;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A quiet text button on a clear touch area, for turning an offer down ("No thanks", "Maybe later").</summary>
    public static UIControl QuietButton(string name, Transform parent, string label, Vector2 position, float introDelay = 0f)
    {
        var area = Image.Create(name, parent);
        area.Color = Color.Clear;
        area.RectTransform.Place(new Vector2(0.5f), new Vector2(460f, 100f), position);
        ScreenParts.Label("Label", area.Transform, label, 52f, UIPalette.PlumSoft, new Vector2(0.5f), new Vector2(460f, 90f), Vector2.Zero, bold: false);
        return UIControlFactory.AddControl(area.GameObject, clickable: true, introDelay: introDelay);
    }

    /// <summary>
    /// Puts a "play" mark and the "Watch a video" line on a pill button's face, with its label moved up beside
    /// the mark, so the player knows what the press costs.
    /// </summary>
    public static void AddVideoMark(Transform face)
    {
        face.Find("Label")!.GetComponent<RectTransform>()!.OffsetMin = new Vector2(150f, 40f);
        ScreenParts.Label("Hint", face, VideoHint, 40f, UIPalette.Cream with { A = 0.9f },
            new Vector2(0.5f, 0f), new Vector2(420f, 50f), new Vector2(60f, 38f), bold: false);
        var icon = Image.Create("PlayIcon", face, RewardArt.PlayIcon());
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(84f), new Vector2(100f, 0f));
    }
}
