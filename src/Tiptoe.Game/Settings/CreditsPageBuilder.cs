/*
 * Assembles the credits page in code and hands it back switched off. Build attaches the page
 * component to a canvas root, lays a veil and a card under it, and turns the Libraries table into
 * rows of two labels, part and licence. The version label and Back button are stored on the
 * component, while the other texts are fixed once built.
 */
using System.Numerics;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Settings;

/// <summary>Builds the credits page of the settings (hidden): the game's version, its makers, and each library and font it ships with under its licence.</summary>
public static class CreditsPageBuilder
{
    /// <summary>Draw order: just above the settings screen that opens it.</summary>
    public const int SortingOrder = SettingsScreenBuilder.SortingOrder + 1;

    /// <summary>The makers, as the project names itself.</summary>
    public const string Makers = "Made by the Tiptoe developers";

    /// <summary>What the game ships with, and under which licence each may be passed on.</summary>
    public static readonly (string Part, string Licence)[] Libraries =
    [
        ("raylib", "zlib licence"),
        ("Raylib-cs", "zlib licence"),
        ("Jitter2", "MIT licence"),
        ("  with parts of Box2D", "MIT licence"),
        ("  and of XenoCollide", "zlib licence"),
        (".NET, System.Formats.Nrbf", "MIT licence"),
        ("DejaVu Sans fonts", "Bitstream Vera licence"),
    ];

    public static UIGroup_CreditsPage Build()
    {
        var parts = ServiceWidgets.Parts;
        var root = ServiceWidgets.CanvasRoot("Screen_Credits", SortingOrder);
        var screen = root.AddComponent<UIGroup_CreditsPage>();
        ScreenParts.Veil(root.Transform, UIPalette.Dim);

        var card = parts.Card(root.Transform, new Vector2(900f, 1000f), Vector2.Zero);
        ScreenParts.Label("Title", card.Transform, "Credits", 96f, UIPalette.Ink, new Vector2(0.5f, 1f), new Vector2(800f, 120f), new Vector2(0f, -95f));
        // Built empty and kept on the component, which leaves the version text to be set after
        // building.
        screen._version = ScreenParts.Label("Version", card.Transform, "", 48f, UIPalette.OrangeDeep, new Vector2(0.5f), new Vector2(800f, 60f), new Vector2(0f, 300f));
        ScreenParts.Label("Makers", card.Transform, Makers, 42f, UIPalette.Ink, new Vector2(0.5f), new Vector2(800f, 56f), new Vector2(0f, 240f), bold: false);
        ScreenParts.Label("BuiltWith", card.Transform, "Built with", 40f, UIPalette.PlumSoft, new Vector2(0.5f), new Vector2(800f, 52f), new Vector2(0f, 165f));
        for (var i = 0; i < Libraries.Length; i++)
        {
            // Rows step down 58 units for boxes 52 high, leaving 6 between them. The first is at
            // 105 and the seventh at 105 - 6 * 58 = -243. The card's height is fixed, so added
            // entries move towards the Back button.
            var y = 105f - (i * 58f);
            // A leading space in the table marks a sub-entry: "Jitter2" is bold, while "  with
            // parts of Box2D" is regular and keeps its spaces as an indent. Trimming the table's
            // strings would lose both effects.
            ScreenParts.Label("Part" + i, card.Transform, Libraries[i].Part, 36f, UIPalette.Ink, new Vector2(0.5f), new Vector2(420f, 52f),
                new Vector2(-170f, y), bold: !Libraries[i].Part.StartsWith(' '), alignment: TextAnchor.MiddleLeft);
            // The columns are 410 units apart and their half widths add up to 210 + 180 = 390, so
            // 20 units separate the boxes. Widening either one uses up that gap.
            ScreenParts.Label("Licence" + i, card.Transform, Libraries[i].Licence, 36f, UIPalette.PlumSoft, new Vector2(0.5f), new Vector2(360f, 52f),
                new Vector2(240f, y), bold: false, alignment: TextAnchor.MiddleLeft);
        }

        var cardControl = UIControlFactory.AddControl(card.GameObject, clickable: false);
        screen._uiBack = parts.Button("Btn_Back", card.Transform, "Back", new Vector2(0.5f, 0f), new Vector2(460f, 124f), new Vector2(0f, 95f),
            UIPalette.Orange, UIPalette.OrangeDeep, 64f);
        screen._backButton = screen._uiBack;
        screen._delaysInRealTime = true;
        screen._initialUIControls.AddRange([cardControl, screen._uiBack]);
        ScreenParts.Blocker(screen);
        // Deactivated last, once the fields and the control list are filled; the caller receives a
        // hidden page.
        root.SetActive(false);
        return screen;
    }
}
