/*
 * Builds the level-complete screen in one pass and returns it hidden, so showing it is left to
 * other code. The veil is laid first, then the card and its badge, and the blocker is added last,
 * once the controls are listed. Nothing is kept here: the returned screen component holds the
 * button and the list of initial controls, and the card and badge are handed to it only through
 * that list.
 */
using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Screens;

/// <summary>Lays out the level-complete screen: a panel with a paw badge and the next-level button.</summary>
internal static class GameFinishScreen
{
    public static UIGroup_GameFinish Build(ScreenParts parts, Transform canvas)
    {
        var screen = ScreenParts.Screen<UIGroup_GameFinish>("Screen_GameFinish", canvas, shown: false);
        var root = screen.Transform;
        ScreenParts.Veil(root, UIPalette.Dim);

        var card = parts.Card(root, new Vector2(820f, 800f), new Vector2(0f, 120f));
        ScreenParts.Label("Title", card.Transform, "Level complete!", 92f, UIPalette.Ink, new Vector2(0.5f, 1f), new Vector2(740f, 130f), new Vector2(0f, -110f));
        var cardControl = UIControlFactory.AddControl(card.GameObject, clickable: false);

        var badge = Image.Create("Badge", card.Transform, parts.Disc);
        badge.Color = UIPalette.Mustard;
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0.5f), new Vector2(320f), new Vector2(0f, 40f));
        // At 220 units on a 320 unit disc, the picture's square leaves 50 units on each side.
        var paw = Image.Create("Paw", badge.Transform, GamePictures.Paw);
        paw.Color = UIPalette.Cream;
        paw.RaycastTarget = false;
        paw.RectTransform.Place(new Vector2(0.5f), new Vector2(220f), Vector2.Zero);
        // The paw is the badge's child, so this one control covers both; the delay holds them back
        // behind the card, which has none.
        var badgeControl = UIControlFactory.AddControl(badge.GameObject, clickable: false, introDelay: 0.2f);
        ScreenParts.Label("Praise", card.Transform, "Not a whisker seen", 56f, UIPalette.PlumSoft, new Vector2(0.5f, 0f), new Vector2(740f, 90f), new Vector2(0f, 185f), bold: false);

        // Under the card, in its frame, so it shrinks with the card in a small window.
        screen._uiCtrl_BtnNext = parts.Button("Btn_Next", card.Transform.Parent!, "Next level", new Vector2(0.5f, 0.5f), new Vector2(620f, 180f), new Vector2(0f, -540f), UIPalette.Orange, UIPalette.OrangeDeep, 88f);
        screen._uiCtrl_BtnNext._introDelayOnActivate = 0.15f;

        screen._initialUIControls.AddRange([cardControl, badgeControl, screen._uiCtrl_BtnNext]);
        ScreenParts.Blocker(screen);
        return screen;
    }
}
