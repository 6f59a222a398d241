using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Cats;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Screens;

/// <summary>
/// The level's title on a small plaque, shown as the level starts: it fades in, stays a moment and fades out.
/// It sits under the level label, or near the bottom of the screen when the cat starts up there, and gives
/// way at once when the cat comes under it. It counts real time, like the rest of the HUD.
/// </summary>
public sealed class LevelTitleBanner : Behaviour
{
    public const float FadeInSeconds = 0.35f;
    public const float HoldSeconds = 2.2f;
    public const float FadeOutSeconds = 0.6f;

    /// <summary>How fast it gives way to the cat: from full to nothing in this many seconds.</summary>
    private const float GiveWaySeconds = 0.15f;

    /// <summary>Half the width of the cat's body in world units, grown a little so the plaque keeps clear of it.</summary>
    private const float CatRadius = 0.6f;

    internal CanvasGroup? _group;
    internal Text? _text;
    internal RectTransform? _plaque;

    /// <summary>In a wide window the plaque is shrunk to no wider than this (the level label above it), in canvas units.</summary>
    internal float _wideWidth = float.MaxValue;
    /// <summary>Where the plaque sits under the level label: an anchor on the screen and an offset from it.</summary>
    internal (Vector2 Anchor, Vector2 Position) _top;

    /// <summary>Where it sits instead when the cat is under the first place.</summary>
    internal (Vector2 Anchor, Vector2 Position) _bottom;

    [NonSerialized] private float _age = float.MaxValue;
    [NonSerialized] private float _alpha;
    [NonSerialized] private bool _givenWay;

    /// <summary>The title shown, or empty when none.</summary>
    public string Title => _text?.Content ?? "";

    /// <summary>How opaque the plaque is now, 0 to 1.</summary>
    public float Alpha => _alpha;

    /// <summary>True while the plaque sits near the bottom of the screen rather than under the level label.</summary>
    public bool IsAtBottom { get; private set; }

    /// <summary>Starts showing <paramref name="title"/>; an empty title shows nothing.</summary>
    public void Play(string title)
    {
        if (_text is not null)
        {
            _text.Content = title;
        }

        _givenWay = false;
        _age = title.Length == 0 ? float.MaxValue : 0f;
        _alpha = 0f;
        IsAtBottom = false;
        if (_plaque is not null && Canvas.RootOf(_plaque.Transform) is { } canvas && WideLayout.IsWide(canvas))
        {
            // A wide window has the level in the middle: the plaque goes under the label beside it, where the
            // cat never comes, shrunk to the label's width (and the band's).
            var scale = MathF.Min(MathF.Min(1f, _wideWidth / _plaque.SizeDelta.X), WideLayout.SideBand * canvas.Size.X * 0.92f / _plaque.SizeDelta.X);
            _plaque.Transform.LocalScale = new Vector3(scale, scale, 1f);
            PlaceAt((new Vector2(WideLayout.LeftBandMiddle, _top.Anchor.Y), _top.Position));
            Apply();
            return;
        }

        if (_plaque is not null)
        {
            _plaque.Transform.LocalScale = Vector3.One;
        }

        PlaceAt(_top);
        if (title.Length > 0 && CatOverlaps())
        {
            IsAtBottom = true;
            PlaceAt(_bottom);
        }

        Apply();
    }

    protected override void OnDisable()
    {
        _age = float.MaxValue;
        _alpha = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (_age == float.MaxValue)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        _age += dt;
        _givenWay |= _alpha > 0f && CatOverlaps();
        var planned = _age < FadeInSeconds ? _age / FadeInSeconds
            : _age < FadeInSeconds + HoldSeconds ? 1f
            : 1f - ((_age - FadeInSeconds - HoldSeconds) / FadeOutSeconds);
        _alpha = _givenWay ? MathF.Max(0f, _alpha - (dt / GiveWaySeconds)) : Math.Clamp(planned, 0f, 1f);
        if (_age > FadeInSeconds + HoldSeconds + FadeOutSeconds || (_givenWay && _alpha <= 0f))
        {
            _age = float.MaxValue;
            _alpha = 0f;
        }

        Apply();
    }

    private void Apply()
    {
        if (_group is not null)
        {
            _group.Alpha = _alpha;
        }
    }

    private void PlaceAt((Vector2 Anchor, Vector2 Position) place)
    {
        _plaque?.Place(place.Anchor, _plaque.SizeDelta, place.Position);
    }

    // The cat's body on screen, a box round its projected centre, against the plaque's rectangle.
    private bool CatOverlaps()
    {
        if (_plaque is null || Cat.Instance is not { } cat || !cat.IsAlive() || Camera.Main is not { } camera)
        {
            return false;
        }

        var centre = cat.Transform.Position + new Vector3(0f, 0.3f, 0f);
        var middle = camera.WorldToScreenPoint(centre);
        if (middle.Z <= 0f)
        {
            return false;
        }

        var side = camera.WorldToScreenPoint(centre + (camera.Transform.Right * CatRadius));
        var radius = Vector2.Distance(new Vector2(side.X, side.Y), new Vector2(middle.X, middle.Y));
        var rect = _plaque.GetScreenRect();
        return middle.X + radius > rect.X && middle.X - radius < rect.X + rect.Width
            && middle.Y + radius > rect.Y && middle.Y - radius < rect.Y + rect.Height;
    }
}
