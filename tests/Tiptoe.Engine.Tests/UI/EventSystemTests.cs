/*
 * Pins down how pointer input turns into UI events: what a raycast hits, where presses and clicks
 * go, when a drag starts and in which order hover changes arrive. A test creates the
 * SimulationHost, then a Scene, scripts the pointer through host.Input and steps the host so that
 * a change takes effect. Recorder, HoverLog and the button listeners append to lists, and the
 * assertions compare those lists in order. Positions are screen pixels at half the canvas scale.
 */
using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Engine.Tests.UI;

public sealed class EventSystemTests
{
    /// <summary>Records every pointer notification it gets, as the steering surface and test controls would.</summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Heard { get; } = [];

        public bool SwitchOffThreshold { get; set; }

        public void OnPointerDown(PointerEventData e) => Heard.Add("down");

        public void OnPointerUp(PointerEventData e) => Heard.Add("up");

        public void OnPointerClick(PointerEventData e) => Heard.Add("click");

        /// <summary>
        /// Runs on the press, before any movement, so the flag decides whether this press needs the
        /// threshold. The event's setting is written either way, not just when switched off.
        /// </summary>
        public void OnInitializePotentialDrag(PointerEventData e)
        {
            Heard.Add("init");
            e.UseDragThreshold = !SwitchOffThreshold;
        }

        public void OnBeginDrag(PointerEventData e) => Heard.Add("begin");

        public void OnDrag(PointerEventData e) => Heard.Add("drag");

        public void OnEndDrag(PointerEventData e) => Heard.Add("end");
    }

    private sealed class HoverLog : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// Settable so that several logs can write to one list, which keeps the order of events
        /// across objects.
        /// </summary>
        public List<string> Heard { get; set; } = [];

        public void OnPointerEnter(PointerEventData e) => Heard.Add(Name + " enter");

        public void OnPointerExit(PointerEventData e) => Heard.Add(Name + " exit");
    }

    /// <summary>
    /// A full-screen steering surface under a panel holding two buttons; at half scale the left button covers
    /// screen (50–150, 50–100) and the right one (200–300, 50–100).
    /// </summary>
    private sealed class Scene
    {
        public Scene()
        {
            Canvas = UIFixture.Canvas();
            // Created before the panel, so it lies beneath it. Its colour is fully clear, yet it
            // still takes hits.
            Surface = UIFixture.Image("Surface", Canvas, 0f, 0f, 1080f, 1920f);
            Surface.Color = Engine.Rendering.Color.Clear;
            SurfaceRecorder = UIFixture.With<Recorder>(Surface);
            Panel = UIFixture.Image("Panel", Canvas, 0f, 0f, 1080f, 400f);
            Panel.RaycastTarget = false;
            Left = UIFixture.Image("Left", Panel, 100f, 100f, 200f, 100f);
            Right = UIFixture.Image("Right", Panel, 400f, 100f, 200f, 100f);
            LeftButton = UIFixture.With<Button>(Left);
            RightButton = UIFixture.With<Button>(Right);
            LeftButton.OnClick.AddListener(() => Clicks.Add("Left"));
            RightButton.OnClick.AddListener(() => Clicks.Add("Right"));
        }

        public Canvas Canvas { get; }

        public Image Surface { get; }

        public Recorder SurfaceRecorder { get; }

        public Image Panel { get; }

        public Image Left { get; }

        public Image Right { get; }

        public Button LeftButton { get; }

        public Button RightButton { get; }

        public List<string> Clicks { get; } = [];
    }

    /// <summary>
    /// The first two points are the button centres: the left button starts at (100, 100) canvas
    /// units and measures 200 × 100, so its middle (200, 150) becomes pixel (100, 75). OnSurface is
    /// clear of the panel, which ends at y = 200.
    /// </summary>
    private static readonly Vector2 OnLeft = new(100f, 75f);
    private static readonly Vector2 OnRight = new(250f, 75f);
    private static readonly Vector2 OnSurface = new(270f, 600f);

    private static List<string> HitNames(Vector2 point)
    {
        var hits = new List<UIRaycastResult>();
        EventSystem.Current.RaycastAll(point, hits);
        return hits.ConvertAll(h => h.GameObject!.Name);
    }

    /// <summary>
    /// BlocksRaycasts on the panel's group removes the button inside it too, whereas Interactable
    /// leaves the hit in place. The overlay has sorting order 5 against the default 0, so it comes
    /// first. OnSurface lies outside the panel, so only the overlay changes the result there.
    /// </summary>
    [Theory]
    [InlineData("", "Left,Surface")]
    [InlineData("left not a target", "Surface")]
    [InlineData("panel passes hits", "Surface")]
    [InlineData("panel not interactable", "Left,Surface")]
    [InlineData("left inactive", "Surface")]
    [InlineData("panel shows the icon", "Left,Panel,Surface")]
    [InlineData("overlay canvas", "Overlay,Left,Surface")]
    public void The_raycast_lists_what_is_under_a_point_topmost_first(string change, string expected)
    {
        using var host = new SimulationHost();
        var s = new Scene();
        switch (change)
        {
            case "left not a target":
                s.Left.RaycastTarget = false;
                break;
            case "panel passes hits":
                UIFixture.With<CanvasGroup>(s.Panel).BlocksRaycasts = false;
                break;
            case "panel not interactable":
                UIFixture.With<CanvasGroup>(s.Panel).Interactable = false;
                break;
            case "left inactive":
                s.Left.GameObject.SetActive(false);
                break;
            case "panel shows the icon":
                s.Panel.RaycastTarget = true;
                break;
            case "overlay canvas":
                // Made first but sorted above.
                var overlay = UIFixture.Canvas(sortingOrder: 5);
                UIFixture.Image("Overlay", overlay, 0f, 0f, 1080f, 1920f);
                break;
        }

        Assert.Equal(expected, string.Join(",", HitNames(OnLeft)));
        Assert.Equal(change == "overlay canvas" ? "Overlay,Surface" : "Surface", string.Join(",", HitNames(OnSurface)));
    }

    /// <summary>
    /// Leaving the element during the press does not cancel the click as long as the pointer is
    /// back on it at release, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData("left", "left", "Left")]
    [InlineData("left", "right", "")]
    [InlineData("right", "left", "")]
    [InlineData("surface", "left", "")]
    [InlineData("left", "surface,left", "Left")]
    public void A_click_needs_press_and_release_on_the_same_element(string press, string path, string clicked)
    {
        using var host = new SimulationHost();
        var s = new Scene();
        var points = new Dictionary<string, Vector2> { ["left"] = OnLeft, ["right"] = OnRight, ["surface"] = OnSurface };
        host.Input.PressPointer(points[press]);
        host.Step();
        foreach (var stop in path.Split(','))
        {
            host.Input.MovePointer(points[stop]);
            host.Step();
        }

        host.Input.ReleasePointer();
        host.Step();
        Assert.Equal(clicked, string.Join(",", s.Clicks));
    }

    /// <summary>
    /// A disabled button takes the press without clicking, so the steering surface beneath stays
    /// silent as well.
    /// </summary>
    [Theory]
    [InlineData(false, false, "down,up")]
    [InlineData(true, false, "")]
    [InlineData(true, true, "")]
    public void A_press_on_a_button_never_reaches_the_steering_surface(bool onButton, bool buttonDisabled, string surfaceHeard)
    {
        using var host = new SimulationHost();
        var s = new Scene();
        s.LeftButton.Interactable = !buttonDisabled;
        host.Input.PressPointer(onButton ? OnLeft : OnSurface);
        host.Step();
        host.Input.ReleasePointer();
        host.Step();
        Assert.Equal(surfaceHeard, string.Join(",", s.SurfaceRecorder.Heard.FindAll(h => h is "down" or "up")));
        Assert.Equal(onButton && !buttonDisabled ? "Left" : "", string.Join(",", s.Clicks));
    }

    [Fact]
    public void Presses_bubble_to_the_nearest_handler_above_the_hit()
    {
        using var host = new SimulationHost();
        var s = new Scene();
        var label = UIFixture.With<Text>(UIFixture.Image("Label", s.Left, 0f, 0f, 200f, 100f));
        // The label object carries an Image and a Text; with the image switched off as a target,
        // the text is the one that is hit.
        label.GetComponent<Image>()!.RaycastTarget = false;
        label.RaycastTarget = true;
        // Confirms that the label covers the button; otherwise the click below would not show
        // bubbling.
        Assert.Equal("Label", HitNames(OnLeft)[0]);
        host.Input.PressPointer(OnLeft);
        host.Step();
        host.Input.ReleasePointer();
        host.Step();
        Assert.Equal(["Left"], s.Clicks);
    }

    /// <summary>
    /// The threshold lies somewhere above 3 pixels and no higher than 15. The first movement that
    /// counts gives begin and a drag in the same frame, and the second gives another drag. On
    /// release the order is up, click, end, and the click comes even after a drag because press and
    /// release are both on the surface.
    /// </summary>
    [Theory]
    [InlineData(false, 3f, "down,init,up,click")]
    [InlineData(true, 3f, "down,init,begin,drag,drag,up,click,end")]
    [InlineData(false, 15f, "down,init,begin,drag,drag,up,click,end")]
    public void Switching_the_threshold_off_starts_the_drag_at_the_first_movement(bool switchOff, float move, string heard)
    {
        using var host = new SimulationHost();
        var s = new Scene();
        s.SurfaceRecorder.SwitchOffThreshold = switchOff;
        host.Input.PressPointer(OnSurface);
        host.Step();
        host.Input.MovePointer(OnSurface + new Vector2(move, 0f));
        host.Step();
        // Moves one pixel up to produce a second drag; in the first row the total distance is √10,
        // about 3.2, still under the threshold.
        host.Input.MovePointer(OnSurface + new Vector2(move, 1f));
        host.Step();
        host.Input.ReleasePointer();
        host.Step();
        Assert.Equal(heard, string.Join(",", s.SurfaceRecorder.Heard));
    }

    [Fact]
    public void The_mouse_enters_and_leaves_along_the_hierarchy()
    {
        using var host = new SimulationHost();
        var s = new Scene();
        var heard = new List<string>();
        foreach (var g in new[] { s.Surface, s.Panel, s.Left, s.Right })
        {
            UIFixture.With<HoverLog>(g).Heard = heard;
        }

        foreach (var at in new[] { OnSurface, OnLeft, OnRight, OnSurface })
        {
            host.Input.MovePointer(at);
            host.Step();
        }

        // The panel is not a raycast target but is entered as the parent of the button that is
        // hit. Going from Left to Right stays inside the panel, so it hears neither exit nor
        // enter. Exits run from the inside out, enters from the outside in.
        Assert.Equal(
            ["Surface enter", "Surface exit", "Panel enter", "Left enter", "Left exit", "Right enter", "Right exit", "Panel exit", "Surface enter"],
            heard);
    }
}
