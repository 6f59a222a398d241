using System.Numerics;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Settings;

/// <summary>Builds the controls page (hidden): what each key and gamepad button does, in two columns on a card.</summary>
public static class ControlsPageBuilder
{
    /// <summary>Draw order: just above the settings screen that opens it.</summary>
    public const int SortingOrder = SettingsScreenBuilder.SortingOrder + 1;

    private static readonly (string Input, string Action)[] Lines =
    [
        ("Mouse drag", "Steer the cat"),
        ("WASD, arrows, left stick", "Steer the cat"),
        ("Esc, P, Start", "Pause"),
        ("R", "Restart the level"),
        ("Tab, arrows, d-pad", "Move between buttons"),
        ("Enter, Space, A", "Press a button"),
        ("Esc, B", "Back"),
        ("F11, Alt+Enter", "Fullscreen"),
    ];

    public static UIGroup_ControlsPage Build()
    {
        var parts = ServiceWidgets.Parts;
        var root = ServiceWidgets.CanvasRoot("Screen_Controls", SortingOrder);
        var screen = root.AddComponent<UIGroup_ControlsPage>();
        ScreenParts.Veil(root.Transform, UIPalette.Dim);

        var card = parts.Card(root.Transform, new Vector2(960f, 1000f), Vector2.Zero);
        ScreenParts.Label("Title", card.Transform, "Controls", 96f, UIPalette.Ink, new Vector2(0.5f, 1f), new Vector2(800f, 120f), new Vector2(0f, -95f));
        for (var i = 0; i < Lines.Length; i++)
        {
            var y = 290f - (i * 74f);
            ScreenParts.Label("Input" + i, card.Transform, Lines[i].Input, 42f, UIPalette.OrangeDeep, new Vector2(0.5f), new Vector2(440f, 70f),
                new Vector2(-205f, y), alignment: TextAnchor.MiddleLeft);
            ScreenParts.Label("Action" + i, card.Transform, Lines[i].Action, 42f, UIPalette.Ink, new Vector2(0.5f), new Vector2(420f, 70f),
                new Vector2(230f, y), bold: false, alignment: TextAnchor.MiddleLeft);
        }

        var cardControl = UIControlFactory.AddControl(card.GameObject, clickable: false);
        screen._uiBack = parts.Button("Btn_Back", card.Transform, "Back", new Vector2(0.5f, 0f), new Vector2(460f, 124f), new Vector2(0f, 95f),
            UIPalette.Orange, UIPalette.OrangeDeep, 64f);
        screen._backButton = screen._uiBack;
        screen._delaysInRealTime = true;
        screen._initialUIControls.AddRange([cardControl, screen._uiBack]);
        ScreenParts.Blocker(screen);
        root.SetActive(false);
        return screen;
    }
}
