using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Screens;

/// <summary>
/// Lays out the level select: on its own canvas above the title and the pause menu, a card with the title,
/// a grid of level cards four wide and three high, the title of the level under the pointer or the focus, and a
/// row with the page buttons and Back.
/// </summary>
internal static class LevelSelectScreen
{
    /// <summary>Draw order: above the game's screens, below the settings.</summary>
    public const int SortingOrder = 30;

    public const int Columns = 4;
    public const int Rows = 3;

    private static readonly Vector2 CardSize = new(180f, 170f);
    private const float Pitch = 205f;

    public static UIGroup_LevelSelect Build(ScreenParts parts)
    {
        var rect = RectTransform.Create("Screen_LevelSelect");
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = SortingOrder;
        var screen = rect.GameObject.AddComponent<UIGroup_LevelSelect>();
        var root = rect.Transform;
        ScreenParts.Veil(root, UIPalette.Dim);

        var card = parts.Card(root, new Vector2(960f, 1000f), Vector2.Zero);
        ScreenParts.Label("Title", card.Transform, "Levels", 96f, UIPalette.Ink, new Vector2(0.5f, 1f), new Vector2(500f, 120f), new Vector2(0f, -95f));
        var cardControl = UIControl(card.GameObject);
        screen._initialUIControls.Add(cardControl);

        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var position = new Vector2((column - ((Columns - 1) / 2f)) * Pitch, 200f - (row * Pitch));
                var levelCard = RectTransform.Create("Card_" + ((row * Columns) + column + 1), card.Transform).Place(new Vector2(0.5f), CardSize, position);
                screen._panels.Add(parts.RoundedPanel("Panel", levelCard.Transform, new Vector2(0.5f), CardSize, Vector2.Zero, UIPalette.Orange));
                screen._numbers.Add(ScreenParts.Label("Number", levelCard.Transform, "1", 80f, UIPalette.Cream, new Vector2(0.5f, 0.6f), new Vector2(160f, 90f), Vector2.Zero));
                screen._times.Add(ScreenParts.Label("Best", levelCard.Transform, "", 34f, UIPalette.Plum, new Vector2(0.5f, 0.2f), new Vector2(160f, 44f), Vector2.Zero));
                var control = UIControlFactory.AddControl(levelCard.GameObject, clickable: true, introDelay: 0.02f * ((row * Columns) + column));
                screen._cards.Add(control);
                screen._initialUIControls.Add(control);
            }
        }

        screen._uiCtrl_BtnPrevious = parts.Button("Btn_Previous", card.Transform, "<", new Vector2(0.5f), new Vector2(150f, 124f), new Vector2(-330f, -410f), UIPalette.PlumSoft, UIPalette.Plum, 64f);
        screen._uiCtrl_BtnNext = parts.Button("Btn_Next", card.Transform, ">", new Vector2(0.5f), new Vector2(150f, 124f), new Vector2(330f, -410f), UIPalette.PlumSoft, UIPalette.Plum, 64f);
        screen._uiCtrl_BtnBack = parts.Button("Btn_Back", card.Transform, "Back", new Vector2(0.5f), new Vector2(380f, 124f), new Vector2(0f, -410f), UIPalette.Orange, UIPalette.OrangeDeep, 60f);
        screen._txtTitle = ScreenParts.Label("LevelTitle", card.Transform, "", 38f, UIPalette.Plum, new Vector2(0.5f), new Vector2(880f, 44f), new Vector2(0f, -322f), bold: false);
        screen._txtPage = ScreenParts.Label("Page", card.Transform, "", 40f, UIPalette.PlumSoft, new Vector2(0.5f), new Vector2(160f, 60f), new Vector2(370f, 405f), bold: false);
        screen._backButton = screen._uiCtrl_BtnBack;
        screen._delaysInRealTime = true;
        screen._initialUIControls.AddRange([screen._uiCtrl_BtnPrevious, screen._uiCtrl_BtnNext, screen._uiCtrl_BtnBack]);
        ScreenParts.Blocker(screen);
        rect.GameObject.SetActive(false);
        return screen;
    }

    private static UIControl UIControl(GameObject card) => UIControlFactory.AddControl(card, clickable: false);
}
