/*
 * Builds the settings screen as a hidden canvas and supplies the button that shows it. Build
 * creates the card, its rows and buttons, stores them in the internal fields of
 * UIGroup_SettingsMenu, then builds the four sub-pages and hands them over too; the menu reads
 * those fields in its Start and OnEnable, so they have to be set before it is shown. AddOpenButton
 * is called afterwards with the finished screen and links a gear button on another group to it.
 * The gear picture is computed from a distance function instead of loaded.
 */
using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Settings;

/// <summary>Builds the settings screen (hidden) and the gear button that opens it from the main menu.</summary>
public static class SettingsScreenBuilder
{
    /// <summary>Draw order of the settings screen: above the game's screens, below advert overlays.</summary>
    public const int SortingOrder = 40;

    /// <summary>
    /// Drawn on the first AddOpenButton call and shared by later ones.
    /// </summary>
    private static readonly Lazy<Engine.UI.Sprite> _gearSprite = new(() => SpriteShapes.FromDistance(128, 128, GearDistance, "Gear"));

    /// <summary>Height of one row of settings, in canvas units.</summary>
    public const float RowPitch = 116f;

    public static UIGroup_SettingsMenu Build()
    {
        var parts = ServiceWidgets.Parts;
        var root = ServiceWidgets.CanvasRoot("Screen_Settings", SortingOrder);
        var screen = root.AddComponent<UIGroup_SettingsMenu>();
        ScreenParts.Veil(root.Transform, UIPalette.Dim);

        var card = parts.Card(root.Transform, new Vector2(820f, 1000f), Vector2.Zero);
        ScreenParts.Label("Title", card.Transform, "Settings", 96f, UIPalette.Ink, new Vector2(0.5f, 1f), new Vector2(740f, 120f), new Vector2(0f, -95f));

        // The rows stack from the top and close up around hidden ones; more rows shrink to fit.
        var rows = RectTransform.Create("Rows", card.Transform).Place(new Vector2(0.5f), new Vector2(700f, 590f), new Vector2(0f, 35f));
        // Five rows at this pitch take 580 of the 590 available; with both the fullscreen and
        // haptics rows showing there are six, which would need 696, so they are squeezed. The
        // stack sets the positions, which is why each row is created at zero.
        rows.GameObject.AddComponent<RowStack>().Pitch = RowPitch;
        // The menu hides a switch's row by deactivating the toggle's parent, so each switch needs
        // a row object of its own.
        screen._soundToggle = ServiceWidgets.Switch(rows.Transform, "Sound", "Sound", Vector2.Zero);
        // The menu greys this row's text by looking for a child named "Caption" under the slider's
        // parent; renaming it would leave the text in its normal colour.
        screen._volumeSlider = ServiceWidgets.Slider(rows.Transform, "Volume", "Volume", Vector2.Zero);
        screen._fullscreenToggle = ServiceWidgets.Switch(rows.Transform, "Fullscreen", "Fullscreen", Vector2.Zero);
        screen._hapticToggle = ServiceWidgets.Switch(rows.Transform, "Haptics", "Gamepad rumble", Vector2.Zero);
        // Two buttons share one stack row: each is 300 wide and centred 165 off the middle, which
        // leaves a gap of 30 between them.
        var controlsRow = RectTransform.Create("Controls", rows.Transform).Place(new Vector2(0.5f), new Vector2(640f, 120f), Vector2.Zero);
        screen._uiControls = parts.Button("Btn_Controls", controlsRow.Transform, "Controls", new Vector2(0.5f), new Vector2(300f, 100f), new Vector2(-165f, 0f),
            UIPalette.PlumSoft, UIPalette.Plum, 48f);
        screen._uiAccessibility = parts.Button("Btn_Accessibility", controlsRow.Transform, "Accessibility", new Vector2(0.5f), new Vector2(300f, 100f), new Vector2(165f, 0f),
            UIPalette.PlumSoft, UIPalette.Plum, 48f);
        var moreRow = RectTransform.Create("More", rows.Transform).Place(new Vector2(0.5f), new Vector2(640f, 120f), Vector2.Zero);
        screen._uiResetProgress = parts.Button("Btn_ResetProgress", moreRow.Transform, "Reset progress", new Vector2(0.5f), new Vector2(300f, 100f), new Vector2(-165f, 0f),
            UIPalette.PlumSoft, UIPalette.Plum, 44f);
        screen._uiCredits = parts.Button("Btn_Credits", moreRow.Transform, "Credits", new Vector2(0.5f), new Vector2(300f, 100f), new Vector2(165f, 0f),
            UIPalette.PlumSoft, UIPalette.Plum, 48f);

        // Left empty here; the menu's Start writes the version text.
        screen._version = ScreenParts.Label("Version", card.Transform, "", 40f, UIPalette.PlumSoft, new Vector2(0.5f, 0f), new Vector2(700f, 56f),
            new Vector2(0f, 218f), bold: false);
        var cardControl = UIControlFactory.AddControl(card.GameObject, clickable: false);

        screen._uiClose = parts.Button("Btn_Close", card.Transform, "Close", new Vector2(0.5f, 0f), new Vector2(460f, 124f), new Vector2(0f, 95f),
            UIPalette.Orange, UIPalette.OrangeDeep, 64f);
        screen._uiClose._introDelayOnActivate = 0.1f;
        screen._backButton = screen._uiClose;
        screen._delaysInRealTime = true;
        // The sub-pages are built along with the screen, so the menu's buttons only have to call
        // Show on them. A page left null would make its button do nothing.
        screen._controlsPage = ControlsPageBuilder.Build();
        screen._accessibilityPage = AccessibilityPageBuilder.Build();
        screen._resetProgressPage = ResetProgressPageBuilder.Build();
        screen._creditsPage = CreditsPageBuilder.Build();

        screen._initialUIControls.AddRange([cardControl, screen._uiControls, screen._uiAccessibility, screen._uiResetProgress, screen._uiCredits, screen._uiClose]);
        ScreenParts.Blocker(screen);
        root.SetActive(false);
        return screen;
    }

    /// <summary>Puts a gear button in the top-right corner of <paramref name="menu"/> that shows <paramref name="settings"/>.</summary>
    public static UIControl AddOpenButton(UIGroup menu, UIGroup_SettingsMenu settings)
    {
        // Both arguments are checked before the button is created, so a bad call leaves nothing
        // behind on the menu.
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(settings);
        // Anchored to the top-right corner, so the negative offsets move it inwards, left and
        // down.
        var button = ServiceWidgets.Parts.IconButton("Btn_Settings", menu.Transform, _gearSprite.Value, Vector2.One, new Vector2(-110f, -110f), introDelay: 0.2f);
        button.Event_OnClick += _ => settings.Show();
        menu._initialUIControls.Add(button);

        return button;
    }

    // A cog of eight teeth around a ring: the distance to the nearest edge, negative inside.
    private static float GearDistance(Vector2 p)
    {
        // Measured from the centre of the 128 by 128 picture.
        var d = p - new Vector2(64f);
        var r = d.Length();
        var angle = MathF.Atan2(d.Y, d.X);
        // The cosine of eight times the angle peaks eight times a turn, once per tooth. Above 0.35
        // it covers about 17 of every 45 degrees, where the rim reaches radius 60; between the
        // teeth it stops at 46. At r = 50 a point at angle 0 is inside (-10), while one at 22.5
        // degrees is outside (+4).
        var tooth = MathF.Cos(angle * 8f) > 0.35f ? 60f : 46f;
        var outer = r - tooth;
        var hole = 20f - r;
        // The larger value wins, so a point must be inside the rim and outside the hole of radius
        // 20. At the centre the rim gives -60 and the hole +20, so the result is +20: empty.
        return MathF.Max(outer, hole);
    }
}
