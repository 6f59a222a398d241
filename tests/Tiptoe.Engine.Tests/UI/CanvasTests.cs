/*
 * Checks the layout and draw order of the UI by comparing screen rectangles worked out by hand.
 * The UIFixture helpers build a canvas and nested images, and the tests read back scale, size,
 * rectangles and draw items. Canvas units are multiplied by the canvas scale factor to give screen
 * pixels, so most expected numbers are layout values times that factor, here often 0.5.
 */
using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.UI;

namespace Tiptoe.Engine.Tests.UI;

public sealed class CanvasTests
{
    /// <summary>
    /// The expected values fit a 1080 by 1920 reference. At 1920 by 1080, match 0 uses the width
    /// ratio 1.7778 and match 1 the height ratio 0.5625. Match 0.5 takes their geometric mean,
    /// exactly 1, where a plain average would give about 1.17. Canvas size is the screen size
    /// divided by the scale, such as 1920 / 0.5625 = 3413.33.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f, 1080f, 1920f)]
    [InlineData(540, 960, 1f, 0.5f, 1080f, 1920f)]
    [InlineData(1920, 1080, 0f, 1.77778f, 1080f, 607.5f)]
    [InlineData(1920, 1080, 1f, 0.5625f, 3413.333f, 1920f)]
    [InlineData(1920, 1080, 0.5f, 1f, 1920f, 1080f)]
    public void The_canvas_scales_from_the_reference_resolution(int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        using var host = new SimulationHost();
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        var canvas = UIFixture.Canvas();
        canvas.MatchWidthOrHeight = match;
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.Size.X, 2);
        Assert.Equal(canvasHeight, canvas.Size.Y, 2);

        // A bar pinned to the bottom centre keeps its canvas size and its distance from the edge.
        var bar = UIFixture.Image("Bar", canvas, 0f, 0f, 0f, 0f).RectTransform;
        bar.Place(new Vector2(0.5f, 0f), new Vector2(400f, 200f), new Vector2(0f, 150f), pivot: new Vector2(0.5f, 0f));
        var r = bar.GetScreenRect();
        // At 540 pixels wide and scale 0.5, the left edge is 270 - 100 = 170.
        Assert.Equal((width / 2f) - (200f * scale), r.X, 2);
        Assert.Equal(150f * scale, r.Y, 2);
        Assert.Equal(400f * scale, r.Width, 2);
    }

    [Fact]
    public void Stretched_rects_follow_the_parent_and_transform_scale_turns_about_the_pivot()
    {
        using var host = new SimulationHost();
        var canvas = UIFixture.Canvas();
        var panel = UIFixture.Image("Panel", canvas, 100f, 200f, 600f, 400f);
        var inset = UIFixture.Image("Inset", panel, 0f, 0f, 0f, 0f).RectTransform.FillParent();
        inset.OffsetMin = new Vector2(20f, 20f);
        inset.OffsetMax = new Vector2(-20f, -20f);
        // At scale 0.5 the panel covers (50, 100, 300, 200) on screen, and the 20-unit inset takes
        // 10 pixels off each side.
        Assert.Equal(new Rect(60f, 110f, 280f, 180f), inset.GetScreenRect());

        panel.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        panel.RectTransform.AnchoredPosition = new Vector2(400f, 400f);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The pivot lands at (200, 200) on screen. The size is 600 by 400 times 0.5 for the canvas
        // and 0.5 for the transform, 150 by 100, centred on that point.
        Assert.Equal(new Rect(125f, 150f, 150f, 100f), panel.RectTransform.GetScreenRect());

        // A marker inside the scaled panel put on a screen point has its pivot there.
        var marker = UIFixture.Image("Marker", panel, 0f, 0f, 40f, 40f).RectTransform;
        marker.Pivot = new Vector2(0.5f, 0f);
        Assert.True(marker.PlaceAtScreenPoint(new Vector2(210f, 180f)));
        var at = marker.GetScreenRect();
        // The pivot is at the bottom centre, so the point to compare is the centre in x but the
        // lower edge in y.
        Assert.Equal(new Vector2(210f, 180f), new Vector2(at.Center.X, at.Y));
    }

    [Fact]
    public void Draw_items_come_in_hierarchy_order_with_group_alpha_and_tint()
    {
        using var host = new SimulationHost();
        var canvas = UIFixture.Canvas();
        var back = UIFixture.Image("Back", canvas, 0f, 0f, 1080f, 1920f);
        var panel = UIFixture.Image("Panel", canvas, 0f, 0f, 500f, 500f);
        var icon = UIFixture.Image("Icon", panel, 0f, 0f, 100f, 100f);
        icon.Color = new Engine.Rendering.Color(1f, 0.5f, 0.5f, 0.8f);
        UIFixture.With<CanvasGroup>(panel).Alpha = 0.5f;
        UIFixture.With<CanvasGroup>(icon).Alpha = 0.5f;
        UIFixture.Image("Hidden", panel, 0f, 0f, 10f, 10f).GameObject.SetActive(false);

        var items = new List<UIDrawItem>();
        canvas.CollectDrawItems(items);
        // Parents come before their children, so children are drawn on top, and the inactive image
        // yields no item.
        Assert.Equal([back, panel, icon], items.ConvertAll(i => (Graphic)i.Graphic).ToArray());
        // Group alphas multiply down the tree: 0.5 * 0.5 * the icon's own 0.8 gives 0.2. The
        // colour channels are untouched.
        Assert.Equal(0.8f * 0.25f, items[2].Color.A, 4);
        Assert.Equal(0.5f, items[2].Color.G, 4);
        Assert.Equal(0.5f, items[2].PixelScale, 4);
    }
}
