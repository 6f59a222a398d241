/*
 * Assembles the accessibility page in code and hands it back switched off. Build makes a canvas
 * root, attaches the page component to it, then hangs a veil and a card beneath. Each widget the
 * page must reach later is stored in one of its fields as it is made, so the component holds its
 * references before the root is deactivated and returned.
 */
using System.Numerics;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Settings;

/// <summary>Builds the accessibility page of the settings (hidden): colour-safe colours, reduced motion and the size of screens and text.</summary>
public static class AccessibilityPageBuilder
{
    /// <summary>Draw order: just above the settings screen that opens it.</summary>
    public const int SortingOrder = SettingsScreenBuilder.SortingOrder + 1;

    public static UIGroup_AccessibilityPage Build()
    {
        var parts = ServiceWidgets.Parts;
        var root = ServiceWidgets.CanvasRoot("Screen_Accessibility", SortingOrder);
        var screen = root.AddComponent<UIGroup_AccessibilityPage>();
        ScreenParts.Veil(root.Transform, UIPalette.Dim);

        var card = parts.Card(root.Transform, new Vector2(820f, 1000f), Vector2.Zero);
        ScreenParts.Label("Title", card.Transform, "Accessibility", 88f, UIPalette.Ink, new Vector2(0.5f, 1f), new Vector2(740f, 120f), new Vector2(0f, -95f));

        screen._colourSafeToggle = ServiceWidgets.Switch(card.Transform, "ColourSafe", "Colour-safe", new Vector2(0f, 250f));
        // Each note sits 80 units below its switch: 250 to 170 here, 80 to 0 for the next pair.
        // Move both together.
        Note(card.Transform, "Cones blue, alarms and lasers orange", 170f);
        screen._reducedMotionToggle = ServiceWidgets.Switch(card.Transform, "ReducedMotion", "Less motion", new Vector2(0f, 80f));
        Note(card.Transform, "No screen shake, nothing flashes", 0f);

        ScreenParts.Label("SizeCaption", card.Transform, "Text size", 60f, UIPalette.Ink, new Vector2(0.5f), new Vector2(400f, 120f),
            new Vector2(-120f, -90f), bold: false, alignment: TextAnchor.MiddleLeft);
        screen._uiTextSize = parts.Button("Btn_TextSize", card.Transform, "100 %", new Vector2(0.5f), new Vector2(220f, 100f), new Vector2(210f, -90f),
            UIPalette.PlumSoft, UIPalette.Plum, 52f);
        // The button creates its own label, so the label is looked up among the children; "100 %"
        // is only the text it is built with.
        screen._txtTextSize = screen._uiTextSize.GetComponentInChildren<Text>();

        // The card becomes a control without click handling so that it can join the initial
        // controls beside the buttons.
        var cardControl = UIControlFactory.AddControl(card.GameObject, clickable: false);
        screen._uiBack = parts.Button("Btn_Back", card.Transform, "Back", new Vector2(0.5f, 0f), new Vector2(460f, 124f), new Vector2(0f, 95f),
            UIPalette.Orange, UIPalette.OrangeDeep, 64f);
        screen._backButton = screen._uiBack;
        screen._delaysInRealTime = true;
        screen._initialUIControls.AddRange([cardControl, screen._uiTextSize, screen._uiBack]);
        ScreenParts.Blocker(screen);
        root.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Only the height varies between notes. They share one object name, so a lookup by name cannot
    /// tell them apart.
    /// </summary>
    private static void Note(Engine.Scenes.Transform card, string text, float y)
        => ScreenParts.Label("Note", card, text, 38f, UIPalette.PlumSoft, new Vector2(0.5f), new Vector2(640f, 56f), new Vector2(0f, y), bold: false);
}
