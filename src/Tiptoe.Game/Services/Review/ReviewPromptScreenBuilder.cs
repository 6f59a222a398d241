/*
 * Builds the rating dialog in code and returns its screen component, whose fields are filled here
 * with the widgets it works with. Build lays out the card from top to bottom and calls AddStar
 * once per star; AddStar adds each star's control and face to the screen's lists and returns the
 * control for the initial set. Both images of a star share one sprite, drawn from the distance
 * function StarDistance. The root is deactivated last, when everything is wired up.
 */
using System.Numerics;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Services.Review;

/// <summary>Builds the review dialog (hidden): a card with a title, five stars, the word for the pointed rating, and "Not now".</summary>
public static class ReviewPromptScreenBuilder
{
    /// <summary>Draw order: above the game's screens and the settings, below advert overlays.</summary>
    public const int SortingOrder = 50;

    private const float StarSize = 136f;
    private const float StarGap = 18f;

    /// <summary>
    /// Made on first use, then shared by the face and shadow of each star; only their colours
    /// differ.
    /// </summary>
    private static readonly Lazy<Engine.UI.Sprite> _star = new(() => SpriteShapes.FromDistance(128, 128, StarDistance, "Star"));

    public static UIGroup_ReviewPrompt Build()
    {
        var parts = ServiceWidgets.Parts;
        var root = ServiceWidgets.CanvasRoot("Screen_Review", SortingOrder);
        var screen = root.AddComponent<UIGroup_ReviewPrompt>();
        ScreenParts.Veil(root.Transform, UIPalette.Dim);

        var card = parts.Card(root.Transform, new Vector2(880f, 800f), Vector2.Zero);
        ScreenParts.Label("Title", card.Transform, "Enjoying Tiptoe?", 92f, UIPalette.Ink, new Vector2(0.5f, 1f), new Vector2(800f, 130f), new Vector2(0f, -105f));
        screen._caption = ScreenParts.Label("Caption", card.Transform, UIGroup_ReviewPrompt.AskText, 50f, UIPalette.PlumSoft, new Vector2(0.5f, 1f),
            new Vector2(800f, 80f), new Vector2(0f, -200f), bold: false);
        var cardControl = UIControlFactory.AddControl(card.GameObject, clickable: false);

        // Width of five stars and four gaps: 5 * 136 + 4 * 18 = 752, which fits the 880-wide card.
        var row = RectTransform.Create("Stars", card.Transform).Place(new Vector2(0.5f), new Vector2(5 * StarSize + 4 * StarGap, StarSize), new Vector2(0f, 30f));
        var controls = new List<UIControl> { cardControl };
        for (var i = 0; i < UIGroup_ReviewPrompt.StarCount; i++)
        {
            // Centres the row on the third star: i = 0 gives -308 and i = 4 gives 308. The 2 here
            // and the 5 and 4 in the row's width assume five stars, so change them together with
            // StarCount.
            var x = (i - 2) * (StarSize + StarGap);
            controls.Add(AddStar(screen, row.Transform, i + 1, new Vector2(x, 0f)));
        }

        screen._ratingWord = ScreenParts.Label("RatingWord", card.Transform, "", 58f, UIPalette.OrangeDeep, new Vector2(0.5f, 0f),
            new Vector2(800f, 90f), new Vector2(0f, 215f));

        // At the foot of the card, so the card ends with its last button and leaves no empty band.
        screen._uiNotNow = parts.Button("Btn_NotNow", card.Transform, "Not now", new Vector2(0.5f, 0f), new Vector2(460f, 124f), new Vector2(0f, 95f),
            UIPalette.PlumSoft, UIPalette.Plum, 64f);
        screen._uiNotNow._introDelayOnActivate = 0.15f;
        controls.Add(screen._uiNotNow);

        screen._initialUIControls.AddRange(controls);
        ScreenParts.Blocker(screen);
        root.SetActive(false);
        return screen;
    }

    // A star is a clickable control of its own (it bounces when pressed) with a soft shadow under its face.
    private static UIControl AddStar(UIGroup_ReviewPrompt screen, Engine.Scenes.Transform row, int stars, Vector2 position)
    {
        var hit = Image.Create("Star_" + stars, row, ServiceWidgets.Parts.Disc);
        // The disc is invisible and serves as the press area; shadow and face turn RaycastTarget
        // off so that the pointer reaches it.
        hit.Color = Engine.Rendering.Color.Clear;
        hit.RectTransform.Place(new Vector2(0.5f), new Vector2(StarSize), position);

        var shadow = Image.Create("Shadow", hit.Transform, _star.Value);
        shadow.Color = UIPalette.Shadow;
        shadow.RaycastTarget = false;
        shadow.RectTransform.Place(new Vector2(0.5f), new Vector2(StarSize), new Vector2(0f, -8f));

        var face = Image.Create("Face", hit.Transform, _star.Value);
        face.Color = UIGroup_ReviewPrompt.StarUnlit;
        face.RaycastTarget = false;
        face.RectTransform.Place(new Vector2(0.5f), new Vector2(StarSize), Vector2.Zero);
        // Stars are added in ascending order, so index 0 in both lists is the one-star control,
        // while LogicIndex and Stars count from 1.
        screen._starFaces.Add(face);

        // Staggers the stars from left to right: 0.09 for the first, 0.25 for the fifth.
        var control = UIControlFactory.AddControl(hit.GameObject, clickable: true, introDelay: 0.05f + (0.04f * stars));
        control.LogicIndex = stars;
        screen._stars.Add(control);
        var hover = hit.GameObject.AddComponent<ReviewStarHover>();
        hover.Prompt = screen;
        hover.Stars = stars;
        return control;
    }

    // A five-pointed star with rounded tips, pointing up, nearly filling the 128-pixel texture; distance in pixels.
    private static float StarDistance(Vector2 pixel)
    {
        const float Rounding = 7f;
        // Moves the origin to (64, 66) and flips Y so that up is positive.
        var p = new Vector2(pixel.X - 64f, 66f - pixel.Y);
        var k1 = new Vector2(0.809016994f, -0.587785252f);
        var k2 = new Vector2(-k1.X, k1.Y);
        p.X = MathF.Abs(p.X);
        // Mirroring across the star's axes folds all five arms onto half of the top one, so a
        // single edge needs measuring.
        p -= 2f * MathF.Max(Vector2.Dot(k1, p), 0f) * k1;
        p -= 2f * MathF.Max(Vector2.Dot(k2, p), 0f) * k2;
        p.X = MathF.Abs(p.X);
        var radius = 60f - Rounding;
        p.Y -= radius;
        var ba = (0.48f * new Vector2(-k1.Y, k1.X)) - new Vector2(0f, 1f);
        // Clamping keeps the nearest point on the edge between the tip and the inner corner, which
        // lies at 0.48 of the radius.
        var h = Math.Clamp(Vector2.Dot(p, ba) / Vector2.Dot(ba, ba), 0f, radius);
        var d = (p - (ba * h)).Length() * MathF.Sign((p.Y * ba.X) - (p.X * ba.Y));
        // Negative inside, positive outside; subtracting Rounding grows the shape by 7 and rounds
        // its tips. At pixel (64, 6), d is 7 and the result 0, so the top tip ends 60 above the
        // centre.
        return d - Rounding;
    }
}
