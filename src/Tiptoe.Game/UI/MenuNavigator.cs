using System.Numerics;
using Tiptoe.Engine.Input;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.UI;

/// <summary>
/// Menus without a mouse, for every screen: Tab and Shift+Tab go through the buttons a tap could reach right
/// now in reading order, the arrows (and a gamepad's d-pad or stick) to the nearest one that way, the confirm
/// keys (Enter, Space) or A press the focused one (the screen's default when none is focused yet), the back keys
/// (Escape), B or Start press the screen's back button; the player may bind other confirm and back keys. Left and Right move a focused slider. A ring shows what has focus; moving the mouse hides it.
/// <para>
/// The screen in charge is the one whose element covers the middle of the window; with nothing over the
/// steering surface there (a level being played) the keys are the cat's, and Escape raises
/// <see cref="Event_OnBackWithoutScreen"/> instead. A screen that reads the keys itself (the rating dialog) is
/// left to do so.
/// </para>
/// </summary>
public sealed partial class MenuNavigator : Behaviour
{
    /// <summary>Draw order of the focus ring: above every screen.</summary>
    public const int RingSortingOrder = 1000;

    /// <summary>Share of a slider's range that one arrow press moves it.</summary>
    public const float SliderStep = 0.1f;

    [NonSerialized] private readonly List<UIRaycastResult> _hits = [];
    [NonSerialized] private readonly List<Component> _candidates = [];
    [NonSerialized] private readonly List<UIControl> _controls = [];
    [NonSerialized] private readonly List<Selectable> _selectables = [];
    [NonSerialized] private Component? _focus;
    [NonSerialized] private bool _ringShown;
    [NonSerialized] private Vector2 _lastMouse;

    /// <summary>The surface under every screen (the steering surface); uncovered, the menus have no keys.</summary>
    public GameObject? SteeringSurface;

    /// <summary>The ring drawn around the focused element (on a canvas of its own).</summary>
    public RectTransform? Ring;

    /// <summary>Escape or B with no screen up (during play): the level flow pauses.</summary>
    public event Action? Event_OnBackWithoutScreen;

    /// <summary>The element that has keyboard focus, or null.</summary>
    public Component? Focus => _focus;

    /// <summary>True while the focus ring is drawn.</summary>
    public bool IsRingShown => _ringShown && _focus is not null;

    /// <summary>Builds the navigator and its ring into the scene under construction.</summary>
    public static MenuNavigator Build(GameObject steeringSurface, Engine.UI.Sprite ringSprite)
    {
        var canvas = new GameObject("FocusRingCanvas").AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = RingSortingOrder;
        var ring = Image.Create("FocusRing", canvas.Transform, ringSprite);
        ring.Type = ImageType.Sliced;
        ring.Color = UIPalette.Mustard;
        ring.RaycastTarget = false;
        ring.Enabled = false;
        var navigator = canvas.GameObject.AddComponent<MenuNavigator>();
        navigator.SteeringSurface = steeringSurface;
        navigator.Ring = ring.RectTransform;
        return navigator;
    }

    /// <summary>The screen in charge of the keys now, or null while the steering surface lies uncovered.</summary>
    public UIGroup? ScreenInCharge(out bool covered)
    {
        var world = GameObject.World;
        _hits.Clear();
        EventSystem.For(world).RaycastAll(new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.5f), _hits);
        var top = _hits.Count > 0 ? _hits[0].GameObject : null;
        _hits.Clear();
        covered = top is not null && (SteeringSurface is null || !top.Transform.IsChildOf(SteeringSurface.Transform));
        return covered ? top!.GetComponentInParent<UIGroup>() : null;
    }

    /// <summary>True when a key the menus answer went down this frame.</summary>
    private static bool AnyMenuKeyDown(InputState input, KeyBindings keys)
        => BackDown(input, keys) || ConfirmDown(input, keys) || input.GetKeyDown(Key.Tab) || DirectionDown(input) != Vector2.Zero;

    /// <summary>Back: its bound keys (Escape), the gamepad's B and Start.</summary>
    private static bool BackDown(InputState input, KeyBindings keys)
        => keys.WentDown(input, GameAction.Back) || input.GetKeyDown(Key.GamepadB) || input.GetKeyDown(Key.GamepadStart);

    /// <summary>Press the focused button: its bound keys (Enter, Space) and the gamepad's A.</summary>
    private static bool ConfirmDown(InputState input, KeyBindings keys)
        => keys.WentDown(input, GameAction.Confirm) || input.GetKeyDown(Key.GamepadA);

    // The arrows and the d-pad (or the stick pushed past half-way) move the focus; they are not rebound.
    private static Vector2 DirectionDown(InputState input)
        => input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.GamepadUp) ? Vector2.UnitY
            : input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.GamepadDown) ? -Vector2.UnitY
            : input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.GamepadLeft) ? -Vector2.UnitX
            : input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.GamepadRight) ? Vector2.UnitX
            : Vector2.Zero;

    private void SetFocus(Component? element)
    {
        _focus = element;
        _ringShown = element is not null;
    }

    protected override void Update()
    {
        var input = GameObject.World.Input;
        var keys = KeyBindings.For(GameObject.World);
        if (input.MousePosition != _lastMouse || input.GetMouseButtonDown(0))
        {
            _lastMouse = input.MousePosition;
            _ringShown = false;
        }

        // Nothing to look after during play: no focus and no menu key.
        if (_focus is null && !AnyMenuKeyDown(input, keys))
        {
            return;
        }

        var screen = ScreenInCharge(out var covered);
        if (!covered)
        {
            _focus = null;
            if (BackDown(input, keys))
            {
                Event_OnBackWithoutScreen?.Invoke();
            }

            return;
        }

        if (_focus is not null && !IsUsable(_focus))
        {
            _focus = null;
        }

        if (screen is { _handlesOwnKeys: true })
        {
            _focus = null;
            return;
        }

        HandleKeys(input, keys, screen);
    }

    protected override void LateUpdate() => PlaceRing();

    private void HandleKeys(InputState input, KeyBindings keys, UIGroup? screen)
    {
        var alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (BackDown(input, keys))
        {
            if (screen?.BackButton is { } back && IsUsable(back))
            {
                EventSystem.For(GameObject.World).Submit(back.GameObject);
            }

            return;
        }

        if (!alt && ConfirmDown(input, keys))
        {
            var target = _focus ?? DefaultFor(screen);
            SetFocus(target);
            if (target is not null)
            {
                EventSystem.For(GameObject.World).Submit(target.GameObject);
            }

            return;
        }

        if (input.GetKeyDown(Key.Tab))
        {
            Step(input.GetKey(Key.LeftShift) ? -1 : 1, screen);
            return;
        }

        var direction = DirectionDown(input);
        if (direction != Vector2.Zero)
        {
            Move(direction, screen);
        }
    }

    private void Step(int by, UIGroup? screen)
    {
        CollectCandidates();
        if (_candidates.Count == 0)
        {
            return;
        }

        var at = _focus is null ? -1 : _candidates.IndexOf(_focus);
        SetFocus(at < 0 ? FirstFor(screen) : _candidates[(at + by + _candidates.Count) % _candidates.Count]);
    }

    private void Move(Vector2 direction, UIGroup? screen)
    {
        if (_focus is null || !_ringShown)
        {
            SetFocus(_focus ?? FirstFor(screen));
            return;
        }

        if (_focus is Slider slider && direction.Y == 0f)
        {
            slider.Value += direction.X * SliderStep * (slider.MaxValue - slider.MinValue);
            return;
        }

        CollectCandidates();
        var from = CentreOf(_focus);
        Component? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            var offset = CentreOf(candidate) - from;
            var along = Vector2.Dot(offset, direction);
            if (candidate == _focus || along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        if (best is not null)
        {
            SetFocus(best);
        }
    }

    private void PlaceRing()
    {
        if (Ring is null)
        {
            return;
        }

        var image = Ring.GetComponent<Image>()!;
        var show = IsRingShown && _focus.IsAlive() && _focus.GameObject.ActiveInHierarchy;
        image.Enabled = show;
        if (!show || Canvas.RootOf(Ring.Transform) is not { } canvas || canvas.ScaleFactor <= 0f)
        {
            return;
        }

        var rect = RectTransform.Of(_focus!.GameObject).GetScreenRect();
        Ring.SizeDelta = (rect.Size / canvas.ScaleFactor) + new Vector2(RingPadding * 2f);
        Ring.PlaceAtScreenPoint(rect.Center);
    }
}
