using System.Globalization;
using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Services.Ads;

/// <summary>
/// What the desktop sponsor video looks like: a full-screen dark stage with a sponsor card whose logo beats, a
/// countdown to the reward, a progress bar and a close button.
/// </summary>
public sealed class SponsorVideoView : Behaviour
{
    /// <summary>Draw order: above everything else.</summary>
    public const int SortingOrder = 100;

    [NonSerialized] private AdVideoOverlay? _overlay;
    [NonSerialized] private Text? _countdown;
    [NonSerialized] private RectTransform? _progress;
    [NonSerialized] private Transform? _logo;
    [NonSerialized] private int _shownSeconds = -1;

    /// <summary>The countdown as shown now.</summary>
    public string CountdownText => _countdown?.Content ?? "";

    /// <summary>Dresses <paramref name="overlay"/>'s object as the sponsor video.</summary>
    public static SponsorVideoView Build(AdVideoOverlay overlay)
    {
        var parts = ServiceWidgets.Parts;
        var root = overlay.GameObject;
        RectTransform.Of(root).FillParent();
        var canvas = root.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = SortingOrder;
        ScreenParts.Veil(root.Transform, UIPalette.Plum);

        var card = RectTransform.Create("SponsorCard", root.Transform).Place(new Vector2(0.5f), new Vector2(780f, 640f), new Vector2(0f, 80f));
        parts.RoundedPanel("Panel", card.Transform, new Vector2(0.5f), new Vector2(780f, 640f), Vector2.Zero, UIPalette.Cream);
        ScreenParts.Label("Sponsored", card.Transform, "SPONSORED", 36f, UIPalette.PlumSoft, new Vector2(0.5f, 1f), new Vector2(600f, 60f), new Vector2(0f, -60f));
        var logo = Image.Create("Logo", card.Transform, parts.Disc);
        logo.Color = UIPalette.Mustard;
        logo.RaycastTarget = false;
        logo.RectTransform.Place(new Vector2(0.5f), new Vector2(170f, 170f), new Vector2(0f, 110f));
        ScreenParts.Label("Name", card.Transform, "Pawsome Naps", 80f, UIPalette.Ink, new Vector2(0.5f), new Vector2(700f, 110f), new Vector2(0f, -50f));
        ScreenParts.Label("Tagline", card.Transform, "Beds so cosy, even the guards doze off.", 40f, UIPalette.Ink, new Vector2(0.5f), new Vector2(700f, 80f),
            new Vector2(0f, -160f), bold: false);
        var cardControl = UIControlFactory.AddControl(card.GameObject, clickable: true);
        cardControl.Event_OnClick += _ => overlay.Click();

        var view = root.AddComponent<SponsorVideoView>();
        view._overlay = overlay;
        view._logo = logo.Transform;
        view._countdown = ScreenParts.Label("Countdown", root.Transform, "", 48f, UIPalette.Cream, new Vector2(0.5f), new Vector2(900f, 80f),
            new Vector2(0f, -360f), bold: false);

        var track = Image.Create("ProgressTrack", root.Transform, ServiceWidgets.Bar);
        track.Type = ImageType.Sliced;
        track.Color = UIPalette.PlumSoft;
        track.RectTransform.Place(new Vector2(0.5f), new Vector2(760f, 28f), new Vector2(0f, -440f));
        var progress = Image.Create("Progress", track.Transform, ServiceWidgets.Bar);
        progress.Type = ImageType.Sliced;
        progress.Color = UIPalette.Orange;
        view._progress = progress.RectTransform.FillParent();

        var close = parts.Button("Btn_Close", root.Transform, "Close", Vector2.One, new Vector2(260f, 120f), new Vector2(-170f, -100f),
            UIPalette.PlumSoft, UIPalette.Plum, 56f);
        close.Event_OnClick += _ => overlay.Close();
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
        // The logo beats once a second; the card itself is a control whose own animation owns its scale.
        var pulse = 1f + (0.08f * MathF.Sin(_overlay.Elapsed * MathF.PI * 2f));
        _logo!.LocalScale = new Vector3(pulse, pulse, 1f);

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
