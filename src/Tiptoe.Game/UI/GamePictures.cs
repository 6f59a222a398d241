using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.UI;
using static Tiptoe.Game.UI.PictureCanvas;
using Sprite = Tiptoe.Engine.UI.Sprite;

namespace Tiptoe.Game.UI;

/// <summary>
/// The screens' pictures, painted from shapes the first time each is asked for (once per run; the sprites
/// are never changed afterwards): the cat after a lost level, the cage, the hint hand and icons.
/// </summary>
internal static class GamePictures
{
    private static readonly Lazy<Sprite> s_caughtCat = new(PaintCaughtCat);
    private static readonly Lazy<Sprite> s_shockedCat = new(PaintShockedCat);
    private static readonly Lazy<Sprite> s_cage = new(PaintCage);
    private static readonly Lazy<Sprite> s_hand = new(PaintHand);
    private static readonly Lazy<Sprite> s_paw = new(PaintPaw);
    private static readonly Lazy<Sprite> s_padlock = new(() => SpriteShapes.FromDistance(64, 72, PadlockDistance, "Padlock"));
    private static readonly Lazy<Sprite> s_star = new(() => SpriteShapes.FromDistance(64, 64, StarDistance, "Star"));

    private static readonly Color Fur = Color.FromRgb(0xF29E4C);
    private static readonly Color FurDark = Color.FromRgb(0xC96F2C);
    private static readonly Color FurLight = Color.FromRgb(0xFFD6A0);
    private static readonly Color Muzzle = Color.FromRgb(0xFFF6EA);
    private static readonly Color Pink = Color.FromRgb(0xF4978E);
    private static readonly Color Eye = Color.FromRgb(0x3B2A35);
    private static readonly Color Outline = Color.FromRgb(0x4A3040);
    private static readonly Color Steel = Color.FromRgb(0x8F93A8);
    private static readonly Color SteelLight = Color.FromRgb(0xC9CCDA);
    private static readonly Color Spark = Color.FromRgb(0xFFE066);

    private const float Line = 0.014f;

    /// <summary>
    /// Paints every picture not painted yet, side by side on worker threads: each paints on a canvas of its
    /// own, and is painted once, whichever thread asks first. For a start-up; the game itself asks for them
    /// one at a time.
    /// </summary>
    public static void PaintAll()
        => System.Threading.Tasks.Parallel.Invoke(() => _ = CaughtCat, () => _ = ShockedCat, () => _ = Cage, () => _ = Hand, () => _ = Paw);

    /// <summary>A white padlock to be tinted: what is not open yet.</summary>
    public static Sprite Padlock => s_padlock.Value;

    /// <summary>A white five-pointed star to be tinted: a level won within its par time.</summary>
    public static Sprite Star => s_star.Value;

    /// <summary>A padlock's outline in a 64 × 72 box, as a signed distance in pixels: a shackle over a rounded body with a keyhole.</summary>
    public static float PadlockDistance(Vector2 p)
    {
        var body = SpriteShapes.RoundedBox(p - new Vector2(32f, 50f), new Vector2(24f, 19f), 6f);
        var arc = p - new Vector2(32f, 30f);
        var shackle = p.Y < 30f
            ? MathF.Abs(arc.Length() - 15f) - 5f
            : MathF.Abs(MathF.Abs(arc.X) - 15f) - 5f;
        var hole = MathF.Min(Vector2.Distance(p, new Vector2(32f, 46f)) - 5f, SpriteShapes.RoundedBox(p - new Vector2(32f, 54f), new Vector2(2.5f, 7f), 2f));
        return MathF.Max(MathF.Min(body, MathF.Max(shackle, p.Y - 34f)), -hole);
    }

    // A star of five points in a 64 × 64 box, its points rounded a little: the distance to its outline,
    // taken in the one of its ten wedges the point falls in.
    private static float StarDistance(Vector2 p)
    {
        const float outer = 29f;
        const float inner = 12.5f;
        var q = p - new Vector2(32f, 34f);
        var wedge = MathF.PI / 5f;
        var angle = MathF.Atan2(q.X, -q.Y);
        var local = ((angle % (2f * wedge)) + (2f * wedge)) % (2f * wedge);
        local = MathF.Abs(local - wedge);
        var r = q.Length();
        var point = new Vector2(MathF.Sin(local), MathF.Cos(local)) * r;
        var tip = new Vector2(MathF.Sin(wedge), MathF.Cos(wedge)) * outer;
        var notch = new Vector2(0f, inner);
        // The edge runs from the notch between two points to the tip of one.
        var edge = tip - notch;
        var normal = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
        return Vector2.Dot(point - notch, normal) - 1.5f;
    }

    /// <summary>The cat caught by a guard: ears down, sad eyes, a small frown. Shown behind the cage.</summary>
    public static Sprite CaughtCat => s_caughtCat.Value;

    private static Sprite PaintCaughtCat()
    {
        var c = new PictureCanvas(320, 320);
        CatHead(c, earDroop: 0.05f);
        foreach (var side in Sides)
        {
            var eye = new Vector2(0.5f + (side * 0.12f), 0.55f);
            c.Fill(p => Ellipse(p, eye, new Vector2(0.04f, 0.05f)), Eye);
            c.Fill(p => Circle(p, eye + new Vector2(-0.012f, -0.018f), 0.012f), Muzzle);
            // The brow's inner end is 0.03 higher than its outer one, which gives the sad look;
            // multiplying by side mirrors it for the other eye.
            c.Fill(p => Capsule(p, eye + new Vector2(side * -0.06f, -0.115f), eye + new Vector2(side * 0.04f, -0.085f), 0.011f), FurDark);
            c.Fill(p => Capsule(p, new Vector2(0.5f, 0.735f), new Vector2(0.5f + (side * 0.05f), 0.755f), 0.009f), Outline);
        }

        return c.ToSprite("CatCaught");
    }

    /// <summary>The cat shocked or shot: fur on end, crossed eyes, mouth open, sparks around it.</summary>
    public static Sprite ShockedCat => s_shockedCat.Value;

    private static Sprite PaintShockedCat()
    {
        var c = new PictureCanvas(320, 320);
        // Painted before the head, so the fur shows only around it.
        c.Fill(p => Spikes(p, new Vector2(0.5f, 0.57f), 0.33f, 0.43f, 14), FurLight);
        CatHead(c, earDroop: -0.04f);
        foreach (var side in Sides)
        {
            var eye = new Vector2(0.5f + (side * 0.12f), 0.55f);
            c.Fill(p => MathF.Min(
                Capsule(p, eye + new Vector2(-0.04f, -0.04f), eye + new Vector2(0.04f, 0.04f), 0.012f),
                Capsule(p, eye + new Vector2(-0.04f, 0.04f), eye + new Vector2(0.04f, -0.04f), 0.012f)), Eye);
        }

        c.Fill(p => Ellipse(p, new Vector2(0.5f, 0.765f), new Vector2(0.05f, 0.06f)), Outline);
        c.Fill(p => Ellipse(p, new Vector2(0.5f, 0.785f), new Vector2(0.03f, 0.025f)), Pink);
        Bolt(c, new Vector2(0.12f, 0.2f), 1f);
        Bolt(c, new Vector2(0.86f, 0.26f), -1f);
        Bolt(c, new Vector2(0.1f, 0.78f), 1f);
        return c.ToSprite("CatShocked");
    }

    /// <summary>Cage bars with a frame, open between the bars; laid over the caught cat.</summary>
    public static Sprite Cage => s_cage.Value;

    private static Sprite PaintCage()
    {
        var c = new PictureCanvas(320, 320);
        for (var i = 0; i < 6; i++)
        {
            // Six bars from 0.1 to 0.9. The copy in x gives each shape its own position, while i
            // is shared by the whole loop.
            var x = 0.1f + (i * 0.16f);
            c.FillOutlined(p => Capsule(p, new Vector2(x, 0.08f), new Vector2(x, 0.92f), 0.018f), Steel, Outline, Line * 0.6f);
            c.Fill(p => Capsule(p, new Vector2(x - 0.006f, 0.1f), new Vector2(x - 0.006f, 0.9f), 0.005f), SteelLight);
        }

        // The rails come after the bars to cover their ends, which lie at the same 0.08 and 0.92.
        foreach (var y in new[] { 0.08f, 0.92f })
        {
            c.FillOutlined(p => Box(p, new Vector2(0.5f, y), new Vector2(0.46f, 0.035f), 0.03f), Steel, Outline, Line * 0.6f);
            c.Fill(p => Box(p, new Vector2(0.5f, y - 0.012f), new Vector2(0.42f, 0.008f), 0.008f), SteelLight);
        }

        return c.ToSprite("Cage");
    }

    /// <summary>A pointing hand, index finger up, for the drag hint.</summary>
    public static Sprite Hand => s_hand.Value;

    private static Sprite PaintHand()
    {
        // The canvas is 1.3 times as tall as wide, so y runs to 1.3 and the palm's lower edge at
        // 0.92 + 0.22 = 1.14 still fits.
        var c = new PictureCanvas(200, 260);
        var white = Color.FromRgb(0xFFFDF8);
        Func<Vector2, float> hand = p => MathF.Min(MathF.Min(
            Capsule(p, new Vector2(0.42f, 0.16f), new Vector2(0.42f, 0.7f), 0.095f),
            Box(p, new Vector2(0.56f, 0.92f), new Vector2(0.25f, 0.22f), 0.14f)),
            Capsule(p, new Vector2(0.2f, 0.78f), new Vector2(0.34f, 0.98f), 0.075f));
        // Finger, palm and thumb are joined before outlining, so the rim follows the whole hand
        // and no line crosses it where they overlap.
        c.FillOutlined(hand, white, Outline, 0.03f);
        for (var i = 0; i < 3; i++)
        {
            var x = 0.56f + (i * 0.1f);
            c.Fill(p => Capsule(p, new Vector2(x, 0.8f), new Vector2(x, 0.86f), 0.012f), Color.FromRgb(0xD9CBC0));
        }

        return c.ToSprite("Hand");
    }

    /// <summary>A paw print for the level-complete badge.</summary>
    public static Sprite Paw => s_paw.Value;

    private static Sprite PaintPaw()
    {
        var c = new PictureCanvas(200, 200);
        // White lets the tint set on the image decide the colour, as the level-complete badge does
        // with cream.
        c.Fill(p => Ellipse(p, new Vector2(0.5f, 0.66f), new Vector2(0.22f, 0.18f)), Color.White);
        var toes = new[] { new Vector2(0.24f, 0.4f), new Vector2(0.4f, 0.25f), new Vector2(0.6f, 0.25f), new Vector2(0.76f, 0.4f) };
        foreach (var toe in toes)
        {
            c.Fill(p => Ellipse(p, toe, new Vector2(0.085f, 0.1f)), Color.White);
        }

        return c.ToSprite("Paw");
    }

    private static readonly float[] Sides = [-1f, 1f];

    /// <summary>
    /// Draws the head both cats share, from back to front: ears, head, stripes, cheeks, nose.
    /// Callers add eyes and mouth afterwards, since the head's fill would cover them.
    /// </summary>
    private static void CatHead(PictureCanvas c, float earDroop)
    {
        foreach (var side in Sides)
        {
            // Droop moves the tip outwards by its value and down by twice that: 0.05 puts it 0.32
            // from the middle at y 0.3, while -0.04 puts it 0.23 from the middle at y 0.12, so a
            // negative value pricks the ears.
            var tip = new Vector2(0.5f + (side * (0.27f + earDroop)), 0.2f + (earDroop * 2f));
            Func<Vector2, float> ear = p => Triangle(p, tip, new Vector2(0.5f + (side * 0.31f), 0.5f), new Vector2(0.5f + (side * 0.06f), 0.38f)) - 0.02f;
            c.FillOutlined(ear, Fur, Outline, Line);
            c.Fill(p => Triangle(p, tip + new Vector2(side * -0.02f, 0.07f), new Vector2(0.5f + (side * 0.26f), 0.44f), new Vector2(0.5f + (side * 0.12f), 0.39f)), Pink);
        }

        Func<Vector2, float> head = p => Ellipse(p, new Vector2(0.5f, 0.6f), new Vector2(0.34f, 0.28f));
        c.FillOutlined(head, Fur, Outline, Line);
        for (var i = -1; i <= 1; i++)
        {
            var x = 0.5f + (i * 0.065f);
            // The middle stripe ends at y 0.42 and its neighbours at 0.4. The shape reads i
            // itself, so it has to be sampled before the loop moves on.
            c.Fill(p => Capsule(p, new Vector2(x, 0.34f), new Vector2(x, 0.42f - (MathF.Abs(i) * 0.02f)), 0.016f), FurDark);
        }

        foreach (var side in Sides)
        {
            c.Fill(p => Capsule(p, new Vector2(0.5f + (side * 0.3f), 0.6f), new Vector2(0.5f + (side * 0.22f), 0.62f), 0.014f), FurDark);
            c.Fill(p => Circle(p, new Vector2(0.5f + (side * 0.06f), 0.7f), 0.075f), Muzzle);
            c.Fill(p => Capsule(p, new Vector2(0.5f + (side * 0.13f), 0.69f), new Vector2(0.5f + (side * 0.3f), 0.66f), 0.004f), Outline);
            c.Fill(p => Capsule(p, new Vector2(0.5f + (side * 0.13f), 0.72f), new Vector2(0.5f + (side * 0.3f), 0.74f), 0.004f), Outline);
        }

        c.Fill(p => Triangle(p, new Vector2(0.46f, 0.645f), new Vector2(0.54f, 0.645f), new Vector2(0.5f, 0.69f)) - 0.006f, Pink);
    }

    /// <summary>
    /// A star around the centre, measured along the ray from the centre to the point: negative
    /// inside, but not the shortest distance to a slanting flank.
    /// </summary>
    private static float Spikes(Vector2 p, Vector2 centre, float inner, float outer, int count)
    {
        var d = p - centre;
        var angle = MathF.Atan2(d.Y, d.X);
        // Swings between 0 and 1 and peaks count times per turn. Squaring it below narrows the
        // spikes: at 0.5 the cat's radius is 0.33 + 0.1 * 0.25 = 0.355 instead of 0.38.
        var wave = 0.5f + (0.5f * MathF.Cos(angle * count));
        return d.Length() - (inner + ((outer - inner) * wave * wave));
    }

    /// <summary>
    /// Three joined strokes zigzag down from the given point, and a side of -1 mirrors them. From
    /// (0.86, 0.26) with -1 they pass (0.81, 0.32) and (0.87, 0.34) and end at (0.82, 0.41).
    /// </summary>
    private static void Bolt(PictureCanvas c, Vector2 at, float side)
    {
        var a = at;
        var b = at + new Vector2(side * 0.05f, 0.06f);
        var d = at + new Vector2(side * -0.01f, 0.08f);
        var e = at + new Vector2(side * 0.04f, 0.15f);
        c.Fill(p => MathF.Min(MathF.Min(Capsule(p, a, b, 0.014f), Capsule(p, b, d, 0.014f)), Capsule(p, d, e, 0.014f)), Spark);
    }
}
