using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Services;

/// <summary>Builds the settings screen (hidden) and the gear button that opens it from the main menu.</summary>
public static class SettingsScreenBuilder
{
    /// <summary>Draw order of the settings screen: above the game's screens, below advert overlays.</summary>
    public const int SortingOrder = 40;

    /// <summary>Draw order of the gear button: above a menu that has a canvas of its own, below the settings screen.</summary>
    public const int MenuButtonSortingOrder = 10;

    private static readonly Lazy<Sprite> _gearSprite = new(() => SpriteShapes.FromDistance(128, 128, GearDistance, "Gear"));

    public static UIGroup_SettingsMenu Build()
    {
        var root = ServiceWidgets.CanvasRoot("Screen_Settings", SortingOrder);
        var screen = root.AddComponent<UIGroup_SettingsMenu>();
        ServiceWidgets.Shade(root.Transform, ServiceWidgets.Dim);

        var panel = ServiceWidgets.Panel(root.Transform, "Panel", new Vector2(820f, 860f), Vector2.Zero, ServiceWidgets.Cream).Transform;
        ServiceWidgets.Label(panel, "Title", "Settings", 84f, new Vector2(700f, 120f), new Vector2(0f, 320f), ServiceWidgets.Ink, bold: true);
        screen._soundToggle = ServiceWidgets.Switch(panel, "Sound", "Sound", new Vector2(0f, 140f));
        screen._hapticToggle = ServiceWidgets.Switch(panel, "Haptics", "Haptics", new Vector2(0f, -10f));
        screen._uiClose = ServiceWidgets.TextButton(panel, "Btn_Close", "Close", new Vector2(420f, 130f), new Vector2(0f, -220f),
            ServiceWidgets.Accent, ServiceWidgets.Cream);
        screen._version = ServiceWidgets.Label(panel, "Version", "", 36f, new Vector2(700f, 60f), new Vector2(0f, -370f), ServiceWidgets.Muted);

        root.SetActive(false);
        return screen;
    }

    /// <summary>Puts a gear button in the top-right corner of <paramref name="menu"/> that shows <paramref name="settings"/>.</summary>
    public static Button AddOpenButton(UIGroup menu, UIGroup_SettingsMenu settings)
    {
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(settings);
        // Its own canvas, so the button draws whether or not the menu has one.
        var holder = RectTransform.Create("SettingsButton", menu.Transform).FillParent();
        var canvas = holder.GameObject.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = MenuButtonSortingOrder;

        var disc = Image.Create("Btn_Settings", holder.Transform, ServiceWidgets.Disc);
        disc.Color = ServiceWidgets.Cream;
        disc.RectTransform.Place(Vector2.One, new Vector2(150f, 150f), new Vector2(-110f, -110f));
        var gear = Image.Create("Gear", disc.Transform, _gearSprite.Value);
        gear.Color = ServiceWidgets.Ink;
        gear.RaycastTarget = false;
        gear.RectTransform.Place(new Vector2(0.5f), new Vector2(100f, 100f), Vector2.Zero);

        var button = disc.GameObject.AddComponent<Button>();
        button.TargetGraphic = disc;
        button.OnClick.AddListener(settings.Show);
        return button;
    }

    // A cog of eight teeth around a ring: the distance to the nearest edge, negative inside.
    private static float GearDistance(Vector2 p)
    {
        var d = p - new Vector2(64f);
        var r = d.Length();
        var angle = MathF.Atan2(d.Y, d.X);
        var tooth = MathF.Cos(angle * 8f) > 0.35f ? 60f : 46f;
        var outer = r - tooth;
        var hole = 20f - r;
        return MathF.Max(outer, hole);
    }
}
