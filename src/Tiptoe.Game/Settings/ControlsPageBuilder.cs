using System.Numerics;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Settings;

/// <summary>
/// Builds the controls page (hidden): a row for each action the keyboard drives with its two keys as buttons
/// (press one, then the new key), a line for what the page has to say, a note on the mouse and the gamepad,
/// Reset keys and Back.
/// </summary>
public static class ControlsPageBuilder
{
    /// <summary>Draw order: just above the settings screen that opens it.</summary>
    public const int SortingOrder = SettingsScreenBuilder.SortingOrder + 1;

    /// <summary>What is not bound here: the mouse, the gamepad and the menus' own keys.</summary>
    public const string FixedInputs = "Mouse drag or left stick steers. Tab, arrows, d-pad move between buttons; A presses, B goes back, Start pauses.";

    private const float RowPitch = 62f;

    public static UIGroup_ControlsPage Build()
    {
        var parts = ServiceWidgets.Parts;
        var root = ServiceWidgets.CanvasRoot("Screen_Controls", SortingOrder);
        var screen = root.AddComponent<UIGroup_ControlsPage>();
        ScreenParts.Veil(root.Transform, UIPalette.Dim);

        var card = parts.Card(root.Transform, new Vector2(960f, 1000f), Vector2.Zero);
        ScreenParts.Label("Title", card.Transform, "Controls", 88f, UIPalette.Ink, new Vector2(0.5f, 1f), new Vector2(800f, 110f), new Vector2(0f, -80f));
        var cardControl = UIControlFactory.AddControl(card.GameObject, clickable: false);
        screen._initialUIControls.Add(cardControl);
        var actions = KeyBindings.Actions;
        for (var i = 0; i < actions.Length; i++)
        {
            var y = 320f - (i * RowPitch);
            ScreenParts.Label("Action" + i, card.Transform, KeyBindings.LabelOf(actions[i]), 38f, UIPalette.Ink, new Vector2(0.5f), new Vector2(400f, 56f),
                new Vector2(-230f, y), bold: false, alignment: TextAnchor.MiddleLeft);
            for (var slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
            {
                var button = parts.Button($"Key{i}_{slot}", card.Transform, "", new Vector2(0.5f), new Vector2(200f, 56f), new Vector2(100f + (slot * 215f), y),
                    UIPalette.PlumSoft, UIPalette.Plum, 32f);
                screen._slotButtons.Add(button);
                screen._slotLabels.Add(button.GetComponentInChildren<Text>()!);
                screen._initialUIControls.Add(button);
            }
        }

        var below = 320f - (actions.Length * RowPitch);
        screen._txtMessage = ScreenParts.Label("Message", card.Transform, "", 34f, UIPalette.OrangeDeep, new Vector2(0.5f), new Vector2(880f, 48f), new Vector2(0f, below - 10f), bold: false);
        var note = ScreenParts.Label("Fixed", card.Transform, FixedInputs, 28f, UIPalette.PlumSoft, new Vector2(0.5f), new Vector2(860f, 80f), new Vector2(0f, below - 75f), bold: false);
        note.Wrap = true;
        note.BestFit = false;

        screen._uiResetKeys = parts.Button("Btn_ResetKeys", card.Transform, "Reset keys", new Vector2(0.5f, 0f), new Vector2(360f, 116f), new Vector2(-200f, 85f),
            UIPalette.PlumSoft, UIPalette.Plum, 52f);
        screen._uiBack = parts.Button("Btn_Back", card.Transform, "Back", new Vector2(0.5f, 0f), new Vector2(360f, 116f), new Vector2(200f, 85f),
            UIPalette.Orange, UIPalette.OrangeDeep, 60f);
        screen._backButton = screen._uiBack;
        screen._delaysInRealTime = true;
        screen._initialUIControls.AddRange([screen._uiResetKeys, screen._uiBack]);
        ScreenParts.Blocker(screen);
        root.SetActive(false);
        return screen;
    }
}
