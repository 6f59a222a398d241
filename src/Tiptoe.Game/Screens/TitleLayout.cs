using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Content;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Screens;

/// <summary>
/// Keeps the title composed for the window's shape. In a tall window the title stands in the band above the
/// level's far wall, scaled to the height of that band, under a soft shade. In a wide one, where the level
/// fills the height in the middle, it stands in the band left of the level and the shade goes. Re-laid only
/// when the canvas changes size.
/// </summary>
internal sealed class TitleLayout : Behaviour
{
    private const float WideTitleScale = 0.7f;

    /// <summary>Canvas units of the title frame from its top to the bottom of the tagline, at scale 1.</summary>
    private const float TitleDepth = 360f;

    private const float TopGap = 40f;

    /// <summary>Canvas units the title's words take across, at scale 1.</summary>
    private const float TitleWidth = 760f;

    [NonSerialized] private Vector2 _laidFor;

    public RectTransform? TitleFrame;

    public RectTransform? Shade;

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (Canvas.RootOf(Transform) is not { } canvas || TitleFrame is null || Shade is null || canvas.Size == _laidFor)
        {
            return;
        }

        var size = canvas.Size;
        _laidFor = size;
        if (WideLayout.IsWide(canvas))
        {
            var wideScale = MathF.Min(WideTitleScale, WideLayout.SideBand * size.X * 0.92f / TitleWidth);
            TitleFrame.AnchorMin = TitleFrame.AnchorMax = new Vector2(WideLayout.LeftBandMiddle, 0.5f);
            TitleFrame.AnchoredPosition = new Vector2(0f, (TitleDepth + TopGap) * wideScale / 2f);
            TitleFrame.Transform.LocalScale = new Vector3(wideScale, wideScale, 1f);
            Shade.GameObject.SetActive(false);
            return;
        }

        // The band above the level, less a little air under the tagline, and the width between the gear and
        // the opposite corner (a narrow canvas at a large text size).
        var band = LevelFraming.TallTopMargin * size.Y;
        var besideGear = (size.X - (2f * ScreenSet.TopCornerButtonReach)) / TitleWidth;
        var scale = MathF.Min(Math.Clamp((band - TopGap - 16f) / TitleDepth, 0.5f, 1f), besideGear);
        TitleFrame.AnchorMin = TitleFrame.AnchorMax = new Vector2(0.5f, 1f);
        TitleFrame.AnchoredPosition = new Vector2(0f, -TopGap * scale);
        TitleFrame.Transform.LocalScale = new Vector3(scale, scale, 1f);
        Shade.GameObject.SetActive(true);
        Shade.SizeDelta = Shade.SizeDelta with { Y = band * 2f };
    }
}
