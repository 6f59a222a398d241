/*
 * Exercises UI controls, text layout, generated shapes and image geometry. The control tests
 * create a SimulationHost first, build a small canvas with UIFixture, then feed pointer input and
 * step the host so that it is processed. Pointer positions are screen pixels, while sizes given to
 * UIFixture are canvas units worth half a pixel, so a 200-unit box spans 100 pixels. The remaining
 * tests read layouts, textures and quads without stepping.
 */
using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.UI;

namespace Tiptoe.Engine.Tests.UI;

public sealed class ControlTests
{
    /// <summary>
    /// Steps once with the pointer down and once after its release, so that the two fall in
    /// separate frames.
    /// </summary>
    private static void Tap(SimulationHost host, Vector2 at)
    {
        host.Input.PressPointer(at);
        host.Step();
        host.Input.ReleasePointer();
        host.Step();
    }

    [Fact]
    public void A_toggle_reports_changes_from_code_and_clicks_but_not_quiet_sets()
    {
        using var host = new SimulationHost();
        var canvas = UIFixture.Canvas();
        var box = UIFixture.Image("Box", canvas, 0f, 0f, 200f, 200f);
        var check = UIFixture.Image("Check", box, 50f, 50f, 100f, 100f);
        var toggle = UIFixture.With<Toggle>(box);
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(false);
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        toggle.IsOn = true;
        toggle.IsOn = true;
        // Only the first assignment above is a change, so one true is heard so far. The quiet set
        // turns the toggle off unheard, and the tap turns it on again, which gives the second
        // true; had the quiet set not taken effect, the tap would have reported false.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
        Tap(host, new Vector2(50f, 50f));
        Assert.Equal([true, true], heard);
        Assert.True(toggle.IsOn && check.Enabled);
    }

    [Fact]
    public void A_slider_follows_the_pointer_within_its_range()
    {
        using var host = new SimulationHost();
        var canvas = UIFixture.Canvas();
        var track = UIFixture.Image("Track", canvas, 0f, 0f, 800f, 100f);
        var fill = UIFixture.Image("Fill", track, 0f, 0f, 0f, 0f).RectTransform;
        var slider = UIFixture.With<Slider>(track);
        slider.FillRect = fill;
        slider.MinValue = 10f;
        slider.MaxValue = 20f;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        // The track is 400 pixels wide, so x = 100 is a quarter of the way: 10 + 0.25 × 10 = 12.5,
        // set by the press alone. Likewise 300 gives 17.5, and 900 lies past the end and stops at
        // 20.
        host.Input.PressPointer(new Vector2(100f, 25f));
        host.Step();
        Assert.Equal(12.5f, slider.Value, 3);
        host.Input.MovePointer(new Vector2(300f, 25f));
        host.Step();
        host.Input.MovePointer(new Vector2(900f, 25f));
        host.Step();
        Assert.Equal([12.5f, 17.5f, 20f], heard);
        Assert.Equal(Vector2.One, fill.AnchorMax);
        slider.Value = -5f;
        Assert.Equal((10f, 0f), (slider.Value, fill.AnchorMax.X));
    }

    [Fact]
    public void Interaction_groups_switch_controls_off_without_letting_presses_through()
    {
        using var host = new SimulationHost();
        var canvas = UIFixture.Canvas();
        var panel = UIFixture.Image("Panel", canvas, 0f, 0f, 400f, 400f);
        var inner = UIFixture.Image("Inner", panel, 0f, 0f, 400f, 400f);
        var button = UIFixture.With<Button>(UIFixture.Image("Button", inner, 0f, 0f, 200f, 200f));
        var outer = UIFixture.With<CanvasGroup>(panel);
        var nested = UIFixture.With<CanvasGroup>(inner);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        outer.Interactable = false;
        Tap(host, new Vector2(50f, 50f));
        // Shuts out the outer group's setting, so the second tap clicks; a count of one also
        // proves that the first tap did nothing.
        nested.IgnoreParentGroups = true;
        Tap(host, new Vector2(50f, 50f));
        Assert.Equal(1, clicks);
        Assert.Equal(new UIGroupState(1f, true, true), CanvasGroup.StateAt(button.Transform));
        nested.IgnoreParentGroups = false;
        outer.Alpha = 0.5f;
        nested.Alpha = 0.5f;
        // Alphas multiply down the hierarchy, 0.5 × 0.5 = 0.25, and the outer group's
        // Interactable, still false, counts again once the nested group stops ignoring its
        // parents.
        Assert.Equal(new UIGroupState(0.25f, false, true), CanvasGroup.StateAt(button.Transform));
    }

    /// <summary>
    /// Without best fit the font stays at 40 and only the wrapping varies. With it the layout
    /// reports the reduced size: the long word has no space to break at, so it stays on one line
    /// and drops to 21 to fit 200 units.
    /// </summary>
    [Theory]
    [InlineData("Play", false, 400f, 100f, 1, 40f)]
    [InlineData("one two three four five six seven", false, 300f, 200f, 3, 40f)]
    [InlineData("one two three four five six seven", true, 400f, 80f, 2, 33f)]
    [InlineData("Supercalifragilistic", true, 200f, 100f, 1, 21f)]
    public void Text_wraps_at_spaces_and_best_fit_shrinks_it_to_fit(string content, bool bestFit, float width, float height, int lines, float size)
    {
        using var host = new SimulationHost();
        var canvas = UIFixture.Canvas();
        var text = UIFixture.With<Text>(UIFixture.Image("Label", canvas, 0f, 0f, width, height));
        text.Content = content;
        text.FontSize = 40f;
        text.BestFit = bestFit;
        var layout = text.GetLayout();
        Assert.Equal((lines, size), (layout.Lines.Count, layout.FontSize));
        foreach (var line in layout.Lines)
        {
            Assert.True(line.Width <= width, $"'{line.Content}' is {line.Width} wide");
            Assert.Equal((width - line.Width) / 2f, line.TopLeft.X, 3);
        }
    }

    [Fact]
    public void Generated_shapes_are_solid_inside_and_clear_outside()
    {
        var circle = SpriteShapes.Circle(32).Texture;
        Assert.Equal((1f, 0f), (circle.GetPixel(16, 16).A, circle.GetPixel(0, 0).A));
        var ring = SpriteShapes.Ring(32, 4f).Texture;
        Assert.Equal((0f, 1f), (ring.GetPixel(16, 16).A, ring.GetPixel(16, 2).A));
        var panel = SpriteShapes.RoundedRectangle(12);
        Assert.Equal(SpriteBorder.All(14f), panel.Border);
        Assert.Equal((1f, 0f), (panel.Texture.GetPixel(15, 15).A, panel.Texture.GetPixel(1, 1).A));
    }

    /// <summary>
    /// The 200-unit bar is 100 pixels wide on screen, so a horizontal fill of 0.25 ends at 25. A
    /// radial quarter covers only the right half, from 50 to 100.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, 1f, 1, 0f, 100f)]
    [InlineData(ImageType.Sliced, FillMethod.Horizontal, 1f, 9, 0f, 100f)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0.25f, 1, 0f, 25f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0.25f, 2, 50f, 100f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 1f, 5, 0f, 100f)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 0f, 0, 0f, 0f)]
    public void Images_become_quads_by_their_type(ImageType type, FillMethod method, float amount, int count, float left, float right)
    {
        using var host = new SimulationHost();
        var canvas = UIFixture.Canvas();
        var image = UIFixture.Image("Bar", canvas, 0f, 0f, 200f, 100f);
        image.Sprite = SpriteShapes.RoundedRectangle(12);
        image.Type = type;
        image.FillMethod = method;
        image.FillAmount = amount;
        var items = new List<UIDrawItem>();
        canvas.CollectDrawItems(items);
        var quads = new List<UIQuad>();
        image.AppendQuads(items[0], quads);

        Assert.Equal(count, quads.Count);
        // An amount of 0 yields no quads, and Min and Max throw on an empty sequence, so a single
        // 0 is supplied for that row.
        var xs = quads.SelectMany(q => new[] { q.P0.X, q.P1.X, q.P2.X, q.P3.X }).DefaultIfEmpty(0f).ToList();
        Assert.Equal((left, right), (xs.Min(), xs.Max()));
        if (type == ImageType.Sliced)
        {
            // Corners keep the border's size (14 texture pixels = 14 canvas units = 7 screen pixels).
            Assert.Equal(new Vector2(7f, 7f), quads[0].P2 - quads[0].P0);
            // Swapping in Uv0.Y lets one comparison check two things: the corner ends 14 pixels
            // into the 30-pixel texture, and it starts at v = 1.
            Assert.Equal(new Vector2(14f / 30f, 1f), quads[0].Uv2 with { Y = quads[0].Uv0.Y });
        }
    }
}
