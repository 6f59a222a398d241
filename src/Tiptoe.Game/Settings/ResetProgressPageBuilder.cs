/*
 * Assembles a hidden confirmation card on its own canvas, one step above the settings screen, and
 * returns the page component that drives it. Build hands the widgets the page works with to its
 * internal fields; the page's Start hooks up the click handlers from them, so they must be filled
 * before it is first shown. SettingsScreenBuilder.Build calls this once per settings screen. The
 * reset itself is not wired here: ResetHandler still has to be set on the returned page.
 */
using System.Numerics;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Settings;

/// <summary>Builds the question asked before progress is reset (hidden): what is lost, what stays, where the copy goes, Reset and Cancel.</summary>
public static class ResetProgressPageBuilder
{
    /// <summary>Draw order: just above the settings screen that opens it.</summary>
    public const int SortingOrder = SettingsScreenBuilder.SortingOrder + 1;

    /// <summary>What a reset takes away and what it leaves, line by line.</summary>
    public static readonly string[] Lines =
    [
        "Back to level 1: every level",
        "reached and every best time,",
        "the skins and trails you won",
        "and the wheel's free spin go.",
        "Settings and keys stay.",
        "A copy of the old save is kept",
        "in the data folder.",
    ];

    public static UIGroup_ResetProgressPage Build()
    {
        var parts = ServiceWidgets.Parts;
        var root = ServiceWidgets.CanvasRoot("Screen_ResetProgress", SortingOrder);
        var screen = root.AddComponent<UIGroup_ResetProgressPage>();
        ScreenParts.Veil(root.Transform, UIPalette.Dim);

        var card = parts.Card(root.Transform, new Vector2(820f, 1000f), Vector2.Zero);
        ScreenParts.Label("Title", card.Transform, "Reset progress?", 80f, UIPalette.Ink, new Vector2(0.5f, 1f), new Vector2(740f, 120f), new Vector2(0f, -95f));
        for (var i = 0; i < Lines.Length; i++)
        {
            ScreenParts.Label("Line" + i, card.Transform, Lines[i], 44f, i < 4 ? UIPalette.Ink : UIPalette.PlumSoft, new Vector2(0.5f), new Vector2(720f, 60f),
                new Vector2(0f, 270f - (i * 64f) - (i >= 4 ? 24f : 0f)), bold: false);
        }

        // Starts empty; the page writes the reason here when ResetHandler returns one, and clears
        // it on each opening.
        screen._txtProblem = ScreenParts.Label("Problem", card.Transform, "", 36f, UIPalette.Coral, new Vector2(0.5f), new Vector2(740f, 52f), new Vector2(0f, -220f), bold: false);
        var cardControl = UIControlFactory.AddControl(card.GameObject, clickable: false);
        screen._uiReset = parts.Button("Btn_Reset", card.Transform, "Reset", new Vector2(0.5f, 0f), new Vector2(330f, 124f), new Vector2(-180f, 95f),
            UIPalette.Coral, UIPalette.OrangeDeep, 60f);
        screen._uiCancel = parts.Button("Btn_Cancel", card.Transform, "Cancel", new Vector2(0.5f, 0f), new Vector2(330f, 124f), new Vector2(180f, 95f),
            UIPalette.PlumSoft, UIPalette.Plum, 60f);
        // Going back counts as Cancel, so leaving the page this way resets nothing.
        screen._backButton = screen._uiCancel;
        screen._delaysInRealTime = true;
        screen._initialUIControls.AddRange([cardControl, screen._uiReset, screen._uiCancel]);
        ScreenParts.Blocker(screen);
        root.SetActive(false);
        return screen;
    }
}
