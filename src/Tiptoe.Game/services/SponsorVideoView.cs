/*
 * Dresses the object of an advert overlay as a full-screen sponsor video and keeps the picture in
 * step with that overlay. Build creates the canvas and its contents once, wires the card and the
 * close button to the overlay's Click and Close, and hands the moving parts to the view's fields.
 * After that LateUpdate runs Refresh, which reads Progress, Elapsed and SecondsLeft; the view
 * keeps no time of its own.
 */
using System.Globalization;
using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.Services;

/// <summary>
/// What the desktop sponsor video looks like: a full-screen dark stage with a gently pulsing sponsor card, a
/// countdown to the reward, a progress bar and a close button.
/// </summary>
public sealed class SponsorVideoView : Behaviour
{
    /// <summary>Draw order: above everything else.</summary>
    public const int SortingOrder = 100;

    /// <summary>
    /// Refresh tests this field alone before it uses the three below, so whoever sets it must set
    /// them too before the next Refresh.
    /// </summary>
    [NonSerialized] private AdVideoOverlay? _overlay;
    [NonSerialized] private Text? _countdown;
    [NonSerialized] private RectTransform? _progress;
    [NonSerialized] private Transform? _card;
    /// <summary>
    /// Starts at -1 so that the first Refresh sees a change and writes the text, even when 0
    /// seconds are left.
    /// </summary>
    [NonSerialized] private int _shownSeconds = -1;

    /// <summary>The countdown as shown now.</summary>
    public string CountdownText => _countdown?.Content ?? "";

    /// <summary>Dresses <paramref name="overlay"/>'s object as the sponsor video.</summary>
    public static SponsorVideoView Build(AdVideoOverlay overlay)
    {
        var root = overlay.GameObject;
        RectTransform.Of(root).FillParent();
        var canvas = root.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = SortingOrder;
        ServiceWidgets.Shade(root.Transform, new Engine.Rendering.Color(0.06f, 0.05f, 0.07f));

        var card = ServiceWidgets.Panel(root.Transform, "SponsorCard", new Vector2(760f, 620f), new Vector2(0f, 60f), ServiceWidgets.Cream);
        var cardButton = card.GameObject.AddComponent<Button>();
        cardButton.TargetGraphic = card;
        cardButton.OnClick.AddListener(overlay.Click);
        ServiceWidgets.Label(card.Transform, "Sponsored", "SPONSORED", 34f, new Vector2(600f, 60f), new Vector2(0f, 240f), ServiceWidgets.Muted, bold: true);
        var logo = Image.Create("Logo", card.Transform, ServiceWidgets.Disc);
        logo.Color = ServiceWidgets.Accent;
        // Lets a press on the logo through to the card behind it, whose button reports the click.
        logo.RaycastTarget = false;
        logo.RectTransform.Place(new Vector2(0.5f), new Vector2(170f, 170f), new Vector2(0f, 100f));
        ServiceWidgets.Label(card.Transform, "Name", "Pawsome Naps", 72f, new Vector2(700f, 100f), new Vector2(0f, -50f), ServiceWidgets.Ink, bold: true);
        ServiceWidgets.Label(card.Transform, "Tagline", "Beds so cosy, even the guards doze off.", 38f, new Vector2(680f, 120f), new Vector2(0f, -160f), ServiceWidgets.Ink);

        var view = root.AddComponent<SponsorVideoView>();
        view._overlay = overlay;
        view._card = card.Transform;
        view._countdown = ServiceWidgets.Label(root.Transform, "Countdown", "", 44f, new Vector2(900f, 80f), new Vector2(0f, -360f), ServiceWidgets.Cream);

        var bar = ServiceWidgets.Panel(root.Transform, "ProgressTrack", new Vector2(760f, 24f), new Vector2(0f, -440f), new Engine.Rendering.Color(1f, 1f, 1f, 0.18f));
        var progress = Image.Create("Progress", bar.Transform, ServiceWidgets.Rounded);
        progress.Type = ImageType.Sliced;
        progress.Color = ServiceWidgets.Accent;
        view._progress = progress.RectTransform.FillParent();

        var close = ServiceWidgets.TextButton(root.Transform, "Btn_Close", "Close", new Vector2(220f, 96f), Vector2.Zero,
            new Engine.Rendering.Color(1f, 1f, 1f, 0.2f), ServiceWidgets.Cream);
        // TextButton places its button by the parent's centre, so it is placed again here:
        // anchored to the top-right corner, then moved 150 units left and 90 down.
        close.GetComponent<RectTransform>()!.Place(Vector2.One, new Vector2(220f, 96f), new Vector2(-150f, -90f));
        close.OnClick.AddListener(overlay.Close);
        // Until now the bar fills its whole track and the countdown is empty; this sets both
        // before the first LateUpdate.
        view.Refresh();
        return view;
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (_overlay is null)
        {
            return;
        }

        // The bar grows from the left edge of its track.
        _progress!.AnchorMax = new Vector2(_overlay.Progress, 1f);
        // One full swing per unit of Elapsed, between 0.975 and 1.025 of the card's size: 0.25
        // gives the largest, 0.75 the smallest.
        var pulse = 1f + (0.025f * MathF.Sin(_overlay.Elapsed * MathF.PI * 2f));
        _card!.LocalScale = new Vector3(pulse, pulse, 1f);

        // The text changes once a second, not every frame.
        var seconds = _overlay.SecondsLeft;
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdown!.Content = seconds > 0
                ? string.Create(CultureInfo.InvariantCulture, $"Reward in {seconds} s")
                : "Reward earned!";
        }
    }
}
