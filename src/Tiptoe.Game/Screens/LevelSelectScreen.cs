/*
 * Builds the level select as a hidden object tree and wires its pieces into a UIGroup_LevelSelect,
 * which ScreenSet keeps beside the other screens. Build makes the canvas and the card, then has
 * AddTabs, AddLegend and AddCard fill it before it adds the bottom row itself. Nothing here fills
 * in level data: the tab, title, page and time texts start empty. The helpers append to lists on
 * the screen object, so a tab's or card's place in those lists is its index, and the order of the
 * calls matters.
 */
using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Screens;

/// <summary>
/// Lays out the level select: on its own canvas above the title and the pause menu, a card with the tab strip,
/// a legend of the cards' colours, a grid of level cards four wide and three high, the title of the level under
/// the pointer or the focus, and a row with the page buttons, the page number and Back.
/// </summary>
internal static class LevelSelectScreen
{
    /// <summary>Draw order: above the game's screens, below the settings.</summary>
    public const int SortingOrder = 30;

    /// <summary>
    /// The grid stays centred for another count, but the card is 960 wide: five columns would reach
    /// 2 × 205 + 90 = 500 from the middle, past its edge at 480.
    /// </summary>
    public const int Columns = 4;
    /// <summary>
    /// Rows hang from a fixed height, so a fourth would be centred at 200 − 3 × 180 = −340, on top
    /// of the page number and the buttons.
    /// </summary>
    public const int Rows = 3;

    /// <summary>How many tabs the strip has room for.</summary>
    public const int MaxTabs = 3;

    private static readonly Vector2 CardSize = new(180f, 164f);
    /// <summary>
    /// Centre to centre, so neighbouring cards are 25 units apart across and 16 down.
    /// </summary>
    private static readonly Vector2 Pitch = new(205f, 180f);
    /// <summary>
    /// At TabPitch this leaves 20 units between tabs, and a full strip of three spans 2 × 290 + 270
    /// = 850 of the card's 960.
    /// </summary>
    private static readonly Vector2 TabSize = new(270f, 96f);

    /// <summary>From the middle of one tab to the next.</summary>
    public const float TabPitch = 290f;

    public static UIGroup_LevelSelect Build(ScreenParts parts)
    {
        // Created without a parent, unlike the screens that share one canvas, so this one can
        // carry its own canvas and draw order.
        var rect = RectTransform.Create("Screen_LevelSelect");
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = SortingOrder;
        var screen = rect.GameObject.AddComponent<UIGroup_LevelSelect>();
        var root = rect.Transform;
        ScreenParts.Veil(root, UIPalette.Dim);

        var card = parts.Card(root, new Vector2(960f, 1000f), Vector2.Zero);
        screen._initialUIControls.Add(UIControlFactory.AddControl(card.GameObject, clickable: false));
        AddTabs(parts, screen, card.Transform);
        AddLegend(parts, card.Transform);

        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // Counts along each row and then down, 0 to 11, the same order in which AddCard
                // appends to the screen's lists.
                var index = (row * Columns) + column;
                // Dividing by 2f keeps the half: the columns land at −307.5, −102.5, 102.5 and
                // 307.5. Integer division would give 1 instead of 1.5 and push the grid half a
                // pitch to the right. The rows land at 200, 20 and −160.
                var position = new Vector2((column - ((Columns - 1) / 2f)) * Pitch.X, 200f - (row * Pitch.Y));
                AddCard(parts, screen, card.Transform, index, position);
            }
        }

        screen._txtEmpty = ScreenParts.Label("Empty", card.Transform, "No levels here yet", 48f, UIPalette.PlumSoft, new Vector2(0.5f), new Vector2(800f, 80f), new Vector2(0f, 20f), bold: false);
        screen._uiCtrl_BtnPrevious = parts.Button("Btn_Previous", card.Transform, "<", new Vector2(0.5f), new Vector2(150f, 116f), new Vector2(-330f, -405f), UIPalette.PlumSoft, UIPalette.Plum, 64f);
        screen._uiCtrl_BtnNext = parts.Button("Btn_Next", card.Transform, ">", new Vector2(0.5f), new Vector2(150f, 116f), new Vector2(330f, -405f), UIPalette.PlumSoft, UIPalette.Plum, 64f);
        screen._uiCtrl_BtnBack = parts.Button("Btn_Back", card.Transform, "Back", new Vector2(0.5f), new Vector2(340f, 116f), new Vector2(0f, -405f), UIPalette.Orange, UIPalette.OrangeDeep, 60f);
        screen._txtTitle = ScreenParts.Label("LevelTitle", card.Transform, "", 36f, UIPalette.Plum, new Vector2(0.5f), new Vector2(880f, 44f), new Vector2(0f, -278f), bold: false);
        screen._txtPage = ScreenParts.Label("Page", card.Transform, "", 30f, UIPalette.PlumSoft, new Vector2(0.5f), new Vector2(300f, 36f), new Vector2(0f, -326f), bold: false);
        screen._backButton = screen._uiCtrl_BtnBack;
        // As in the pause menu, the delays count real time, so they still run out over a stopped
        // level.
        screen._delaysInRealTime = true;
        screen._initialUIControls.AddRange([screen._uiCtrl_BtnPrevious, screen._uiCtrl_BtnNext, screen._uiCtrl_BtnBack]);
        ScreenParts.Blocker(screen);
        rect.GameObject.SetActive(false);
        return screen;
    }

    // The strip of tabs along the top of the card; the open one is orange, the others plum.
    private static void AddTabs(ScreenParts parts, UIGroup_LevelSelect screen, Transform card)
    {
        for (var i = 0; i < MaxTabs; i++)
        {
            // The name counts from 1 and the position from 0, so the tabs start at 0, 290 and 580
            // from the card's middle.
            var tab = parts.Button("Tab_" + (i + 1), card, "", new Vector2(0.5f, 1f), TabSize, new Vector2(i * TabPitch, -80f), UIPalette.PlumSoft, UIPalette.Plum, 52f);
            screen._tabButtons.Add(tab);
            // Depends on the button having a child named "Face"; renaming it where buttons are
            // built breaks this lookup.
            screen._tabFaces.Add(tab.Transform.Find("Face")!.GetComponent<Image>()!);
            screen._tabLabels.Add(tab.GetComponentInChildren<Text>()!);
            screen._initialUIControls.Add(tab);
            // Tabs start hidden, so each must be activated before it shows.
            tab.GameObject.SetActive(false);
        }
    }

    // One line under the tabs saying what the cards' looks mean: a swatch of each card colour, the padlock and the star.
    private static void AddLegend(ScreenParts parts, Transform card)
    {
        var legend = RectTransform.Create("Legend", card).Place(new Vector2(0.5f, 1f), new Vector2(900f, 48f), new Vector2(0f, -168f));
        (Color? Swatch, Engine.UI.Sprite? Icon, Color IconColour, string Text, float Width)[] entries =
        [
            (UIPalette.Orange, null, default, "Open", 150f),
            (UIPalette.PlumSoft, null, default, "Play goes on here", 290f),
            (UIPalette.Locked, GamePictures.Padlock, UIPalette.PlumSoft, "Locked", 170f),
            (null, GamePictures.Star, UIPalette.Mustard, "Within par", 210f),
        ];
        // The widths add up to 150 + 290 + 170 + 210 = 820, so starting at −410 centres the row.
        // Change this along with any width.
        var x = -410f;
        foreach (var (swatch, icon, iconColour, text, width) in entries)
        {
            // The middle of a 40-unit picture whose left edge is at x.
            var at = new Vector2(x + 20f, 0f);
            if (swatch is { } colour)
            {
                var disc = Image.Create("Swatch", legend.Transform, parts.Disc);
                disc.Color = colour;
                disc.RaycastTarget = false;
                disc.RectTransform.Place(new Vector2(0.5f), new Vector2(40f, 40f), at);
            }

            if (icon is not null)
            {
                var image = Image.Create("Icon", legend.Transform, icon);
                image.Color = iconColour;
                image.RaycastTarget = false;
                // An icon on a swatch is small enough to leave a rim of the disc's colour round
                // it; one without a swatch takes the disc's full size.
                image.RectTransform.Place(new Vector2(0.5f), swatch is null ? new Vector2(40f, 40f) : new Vector2(24f, 27f), at);
            }

            ScreenParts.Label("Text", legend.Transform, text, 30f, UIPalette.Plum, new Vector2(0.5f), new Vector2(width - 50f, 44f),
                new Vector2(x + 50f + ((width - 50f) / 2f), 0f), bold: false, alignment: TextAnchor.MiddleLeft);
            x += width;
        }
    }

    /// <summary>
    /// Appends exactly one entry to each per-card list, so the same index reaches one card's panel,
    /// number, padlock, times, star and control. A piece left out for some cards would shift every
    /// later entry.
    /// </summary>
    private static void AddCard(ScreenParts parts, UIGroup_LevelSelect screen, Transform card, int index, Vector2 position)
    {
        var levelCard = RectTransform.Create("Card_" + (index + 1), card).Place(new Vector2(0.5f), CardSize, position);
        var panel = parts.RoundedPanel("Panel", levelCard.Transform, new Vector2(0.5f), CardSize, Vector2.Zero, UIPalette.Orange);
        screen._panels.Add(panel);
        screen._numbers.Add(ScreenParts.Label("Number", levelCard.Transform, "1", 70f, UIPalette.Cream, new Vector2(0.5f), new Vector2(160f, 76f), new Vector2(0f, 28f)));
        var padlock = Image.Create("Padlock", levelCard.Transform, GamePictures.Padlock);
        padlock.Color = UIPalette.PlumSoft;
        // The picture takes no pointer hits itself, leaving them to the card beneath.
        padlock.RaycastTarget = false;
        padlock.RectTransform.Place(new Vector2(1f), new Vector2(34f, 38f), new Vector2(-28f, -30f));
        screen._locks.Add(padlock);
        screen._times.Add(ScreenParts.Label("Best", levelCard.Transform, "", 32f, UIPalette.Plum, new Vector2(0.5f), new Vector2(160f, 38f), new Vector2(0f, -26f)));
        screen._pars.Add(ScreenParts.Label("Par", levelCard.Transform, "", 26f, UIPalette.Plum, new Vector2(0.5f), new Vector2(160f, 32f), new Vector2(0f, -60f), bold: false));
        var star = Image.Create("Star", levelCard.Transform, GamePictures.Star);
        star.Color = UIPalette.Mustard;
        star.RaycastTarget = false;
        // Shares the top right corner with the padlock, so the two would overlap if both were
        // shown.
        star.RectTransform.Place(new Vector2(1f), new Vector2(44f, 44f), new Vector2(-26f, -26f));
        screen._stars.Add(star);
        // The cards come in one after another, from no delay for the first to 0.22 for the
        // twelfth.
        var control = UIControlFactory.AddControl(levelCard.GameObject, clickable: true, introDelay: 0.02f * index);
        screen._cards.Add(control);
        screen._initialUIControls.Add(control);
    }
}
