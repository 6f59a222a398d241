/*
 * Builds the level-fail screen in one pass and returns it hidden, with the parts that may change
 * later (cat picture, cage, button, key text) stored in the screen component's fields. Everything
 * but the veil and the blocker hangs under the card, so it moves with the card.
 */
using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Screens;

/// <summary>Lays out the level-fail screen: a card with the cat's picture (behind the cage when caught) and the retry button.</summary>
internal static class LevelFailScreen
{
    public static UIGroup_LevelFail Build(ScreenParts parts, Transform canvas)
    {
        var screen = ScreenParts.Screen<UIGroup_LevelFail>("Screen_LevelFail", canvas, shown: false);
        var root = screen.Transform;
        ScreenParts.Veil(root, UIPalette.Dim);

        var card = parts.Card(root, new Vector2(820f, 1000f), Vector2.Zero);
        ScreenParts.Label("Title", card.Transform, "Level failed", 96f, UIPalette.Ink, new Vector2(0.5f, 1f), new Vector2(740f, 130f), new Vector2(0f, -95f));
        var cardControl = UIControlFactory.AddControl(card.GameObject, clickable: false);

        // Order matters: entry 0, the caught cat, is also the picture the image starts with.
        screen._sprCatIcons.AddRange([GamePictures.CaughtCat, GamePictures.ShockedCat]);
        screen._imgCat = Image.Create("Img_Cat", card.Transform, screen._sprCatIcons[0]);
        screen._imgCat.RaycastTarget = false;
        screen._imgCat.RectTransform.Place(new Vector2(0.5f), new Vector2(430f), new Vector2(0f, 40f));

        // Created after the cat and around the same centre, so the bars are drawn over it; its own
        // control brings it in later than the card.
        var cage = Image.Create("Img_Cage", card.Transform, GamePictures.Cage);
        cage.RaycastTarget = false;
        cage.RectTransform.Place(new Vector2(0.5f), new Vector2(420f), new Vector2(0f, 40f));
        screen._uiCtrl_ImgCage = UIControlFactory.AddControl(cage.GameObject, clickable: false, introDelay: 0.3f);

        // Centred 150 units above the card's bottom edge and 150 high, it spans 75 to 225, just
        // clear of the key text at 20 to 70.
        screen._uiCtrl_BtnNext = parts.Button("Btn_Next", card.Transform, "Try again", new Vector2(0.5f, 0f), new Vector2(580f, 150f), new Vector2(0f, 150f), UIPalette.Orange, UIPalette.OrangeDeep, 80f);
        screen._uiCtrl_BtnNext._introDelayOnActivate = 0.15f;

        // Under the button it is another way to press: the retry key as the player bound it.
        screen._txtRetryKey = ScreenParts.Label("Txt_RetryKey", card.Transform, "or press R", 40f, UIPalette.PlumSoft, new Vector2(0.5f, 0f), new Vector2(600f, 50f), new Vector2(0f, 45f), bold: false);

        // The cat has no control of its own and appears with the card, its parent.
        screen._initialUIControls.AddRange([cardControl, screen._uiCtrl_ImgCage, screen._uiCtrl_BtnNext]);
        ScreenParts.Blocker(screen);
        return screen;
    }
}
