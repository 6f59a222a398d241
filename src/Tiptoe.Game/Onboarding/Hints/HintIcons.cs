/*
 * Paints small symbols in code and hands them out as sprites by name. Get looks the name up in a
 * table of lazy sprites; the first request runs the painter, and later ones return the same
 * sprite. Most painters start from Badged and lay shapes over it, each fill covering what came
 * before, so the order of calls matters. Shapes are distance functions, negative inside: Min joins
 * two, Max keeps their overlap, subtracting a number grows a shape, and Abs minus a number leaves
 * a band along its outline. Coordinates are fractions of the canvas, with y growing downwards.
 */
using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Game.UI;
using static Tiptoe.Game.UI.PictureCanvas;
using Sprite = Tiptoe.Engine.UI.Sprite;

namespace Tiptoe.Game.Onboarding.Hints;

/// <summary>
/// The pictures of the hint markers floating in the levels: round cream badges with a dark rim (readable on
/// light and dark floors) carrying one symbol each, painted the first time each is asked for. The drag hint
/// uses the screens' hand, and the blinking arrow its own arrow.
/// </summary>
internal static class HintIcons
{
    /// <summary>
    /// Shapes are placed in fractions, so another size changes the sharpness of the pictures and
    /// not their layout.
    /// </summary>
    private const int Size = 192;

    /// <summary>
    /// Rim edges the badge disc and the bare arrow, while Ink outlines the symbols on the badges
    /// and draws their dark details.
    /// </summary>
    private static readonly Color Rim = Color.FromRgb(0x3B2A3F);
    private static readonly Color Badge = Color.FromRgb(0xFFF4E2);
    private static readonly Color Ink = Color.FromRgb(0x3B2A35);
    private static readonly Color Leaf = Color.FromRgb(0x5CC46A);
    private static readonly Color Sky = Color.FromRgb(0x4FA8E0);
    private static readonly Color Amber = Color.FromRgb(0xF2A93B);
    private static readonly Color Cardboard = Color.FromRgb(0xC98A4B);
    private static readonly Color CardboardDark = Color.FromRgb(0x9A6434);
    private static readonly Color Violet = Color.FromRgb(0xA259E0);
    private static readonly Color Teal = Color.FromRgb(0x34C3CF);
    private static readonly Color Salmon = Color.FromRgb(0xFF8C5A);
    private static readonly Color Spark = Color.FromRgb(0xFFD23F);
    private static readonly Color Laser = Color.FromRgb(0xF0384B);
    private static readonly Color Steel = Color.FromRgb(0x6F7488);
    private static readonly Color Brick = Color.FromRgb(0xB8694F);
    private static readonly Color Wood = Color.FromRgb(0x8C5E3C);

    /// <summary>
    /// A new icon needs only an entry here: Names, Knows and Get all read this table. Lazy keeps
    /// the painter's result, and also an exception it throws, so a failed painter is not tried
    /// again. "hand" paints nothing here and passes on the shared picture.
    /// </summary>
    private static readonly Dictionary<string, Lazy<Sprite>> Icons = new(StringComparer.Ordinal)
    {
        ["hand"] = new(() => GamePictures.Hand),
        ["eye"] = new(PaintEye),
        ["safe"] = new(PaintShield),
        ["box"] = new(PaintBox),
        ["still"] = new(PaintStill),
        ["teleport"] = new(PaintTeleport),
        ["food"] = new(PaintFish),
        ["goal"] = new(PaintFlag),
        ["arrow"] = new(PaintArrow),
        ["bolt"] = new(PaintBolt),
        ["laser"] = new(PaintLaser),
        ["button"] = new(PaintButton),
        ["cannon"] = new(PaintCannon),
        ["portal"] = new(PaintPortal),
        ["crack"] = new(PaintCrack),
        ["cabinet"] = new(PaintCabinet),
    };

    /// <summary>The icon names a level file may use, in the order they are documented.</summary>
    public static IEnumerable<string> Names => Icons.Keys;

    /// <summary>
    /// The comparison is ordinal, so "Eye" is not "eye". Ask this before Get, which throws for an
    /// unknown name.
    /// </summary>
    public static bool Knows(string name) => Icons.ContainsKey(name);

    /// <summary>The picture called <paramref name="name"/>, one of <see cref="Names"/>.</summary>
    public static Sprite Get(string name) => Icons[name].Value;

    /// <summary>The blinking arrow's picture: a fat arrow pointing down.</summary>
    public static Sprite Arrow => Icons["arrow"].Value;

    /// <summary>
    /// A fresh canvas on each call, because the caller paints its symbol straight onto it. The disc
    /// spans 0.07 to 0.93, which leaves room for the 0.05 rim inside the picture.
    /// </summary>
    private static PictureCanvas Badged()
    {
        var c = new PictureCanvas(Size, Size);
        c.FillOutlined(p => Circle(p, new Vector2(0.5f), 0.43f), Badge, Rim, 0.05f);
        return c;
    }

    private static Sprite PaintEye()
    {
        var c = Badged();
        // The overlap of two large circles gives the almond shape: it runs from 0.78 - 0.42 = 0.36
        // down to 0.22 + 0.42 = 0.64, just enough to hold the iris of radius 0.12.
        c.FillOutlined(p => MathF.Max(Circle(p, new Vector2(0.5f, 0.78f), 0.42f), Circle(p, new Vector2(0.5f, 0.22f), 0.42f)), Color.White, Ink, 0.025f);
        c.Fill(p => Circle(p, new Vector2(0.5f), 0.12f), Sky);
        c.Fill(p => Circle(p, new Vector2(0.5f), 0.06f), Ink);
        c.Fill(p => Circle(p, new Vector2(0.46f, 0.46f), 0.025f), Color.White);
        return c.ToSprite("HintEye");
    }

    private static Sprite PaintShield()
    {
        var c = Badged();
        // Box and triangle overlap between y 0.46 and 0.54 and are joined before outlining, so no
        // ink line crosses the shield.
        Func<Vector2, float> shield = p => MathF.Min(
            Box(p, new Vector2(0.5f, 0.4f), new Vector2(0.2f, 0.14f), 0.05f),
            Triangle(p, new Vector2(0.3f, 0.46f), new Vector2(0.7f, 0.46f), new Vector2(0.5f, 0.78f)) - 0.02f);
        c.FillOutlined(shield, Sky, Ink, 0.025f);
        // The two strokes of the tick share the point (0.48, 0.55); move it in both.
        c.Fill(p => MathF.Min(Capsule(p, new Vector2(0.41f, 0.47f), new Vector2(0.48f, 0.55f), 0.028f), Capsule(p, new Vector2(0.48f, 0.55f), new Vector2(0.6f, 0.38f), 0.028f)), Color.White);
        return c.ToSprite("HintSafe");
    }

    private static Sprite PaintBox()
    {
        var c = Badged();
        c.FillOutlined(p => Box(p, new Vector2(0.5f, 0.57f), new Vector2(0.22f, 0.16f), 0.02f), Cardboard, Ink, 0.025f);
        // The open flaps hinge on the box's top edge, at 0.57 - 0.16 = 0.41, since Box takes half
        // sizes. Moving the box means moving them as well.
        c.FillOutlined(p => Triangle(p, new Vector2(0.28f, 0.41f), new Vector2(0.5f, 0.41f), new Vector2(0.2f, 0.28f)), Cardboard, Ink, 0.02f);
        c.FillOutlined(p => Triangle(p, new Vector2(0.5f, 0.41f), new Vector2(0.72f, 0.41f), new Vector2(0.8f, 0.28f)), Cardboard, Ink, 0.02f);
        c.Fill(p => Box(p, new Vector2(0.5f, 0.5f), new Vector2(0.08f, 0.02f), 0.01f), CardboardDark);
        return c.ToSprite("HintBox");
    }

    // An hourglass: stand still and let the time run (two bars would read as the pause button).
    private static Sprite PaintStill()
    {
        var c = Badged();
        // Both bulbs meet at the centre, and growing the joined shape by 0.015 opens a narrow neck
        // there.
        Func<Vector2, float> glass = p => MathF.Min(
            Triangle(p, new Vector2(0.34f, 0.28f), new Vector2(0.66f, 0.28f), new Vector2(0.5f, 0.5f)),
            Triangle(p, new Vector2(0.5f, 0.5f), new Vector2(0.34f, 0.72f), new Vector2(0.66f, 0.72f))) - 0.015f;
        c.FillOutlined(glass, Color.White, Ink, 0.025f);
        c.Fill(p => Triangle(p, new Vector2(0.41f, 0.35f), new Vector2(0.59f, 0.35f), new Vector2(0.5f, 0.47f)), Amber);
        c.Fill(p => Triangle(p, new Vector2(0.5f, 0.6f), new Vector2(0.39f, 0.7f), new Vector2(0.61f, 0.7f)), Amber);
        // The wooden caps come last to cover the glass's flat ends.
        c.FillOutlined(p => Box(p, new Vector2(0.5f, 0.25f), new Vector2(0.2f, 0.035f), 0.02f), Wood, Ink, 0.02f);
        c.FillOutlined(p => Box(p, new Vector2(0.5f, 0.75f), new Vector2(0.2f, 0.035f), 0.02f), Wood, Ink, 0.02f);
        return c.ToSprite("HintStill");
    }

    private static Sprite PaintTeleport()
    {
        var c = Badged();
        // Each flat ring is a band around an ellipse's outline, reaching about 0.03 to either side
        // here, so the badge shows through the middle.
        c.Fill(p => MathF.Abs(Ellipse(p, new Vector2(0.5f, 0.62f), new Vector2(0.27f, 0.11f))) - 0.03f, Teal);
        c.Fill(p => MathF.Abs(Ellipse(p, new Vector2(0.5f, 0.62f), new Vector2(0.15f, 0.06f))) - 0.025f, Violet);
        // The arrow points up, as its tip has the smaller y, and is painted over the rings so that
        // it seems to rise out of them. Only the head is grown by 0.01.
        c.Fill(p => MathF.Min(Capsule(p, new Vector2(0.5f, 0.56f), new Vector2(0.5f, 0.24f), 0.035f),
            Triangle(p, new Vector2(0.36f, 0.34f), new Vector2(0.64f, 0.34f), new Vector2(0.5f, 0.17f)) - 0.01f), Ink);
        return c.ToSprite("HintTeleport");
    }

    private static Sprite PaintFish()
    {
        var c = Badged();
        // The body ends at x 0.67 and the tail begins at 0.62; that overlap makes them one
        // outline. The fish faces left.
        Func<Vector2, float> fish = p => MathF.Min(
            Ellipse(p, new Vector2(0.45f, 0.5f), new Vector2(0.22f, 0.13f)),
            Triangle(p, new Vector2(0.62f, 0.5f), new Vector2(0.8f, 0.36f), new Vector2(0.8f, 0.64f)) - 0.01f);
        c.FillOutlined(fish, Salmon, Ink, 0.025f);
        c.Fill(p => Circle(p, new Vector2(0.34f, 0.47f), 0.03f), Ink);
        return c.ToSprite("HintFood");
    }

    private static Sprite PaintFlag()
    {
        var c = Badged();
        c.Fill(p => Capsule(p, new Vector2(0.36f, 0.22f), new Vector2(0.36f, 0.78f), 0.025f), Ink);
        c.FillOutlined(p => Triangle(p, new Vector2(0.39f, 0.22f), new Vector2(0.39f, 0.52f), new Vector2(0.74f, 0.37f)), Leaf, Ink, 0.02f);
        // Painted after the pole, so the mound hides its foot.
        c.Fill(p => Ellipse(p, new Vector2(0.36f, 0.78f), new Vector2(0.14f, 0.04f)), Leaf);
        return c.ToSprite("HintGoal");
    }

    private static Sprite PaintArrow()
    {
        // No badge here: the arrow stands alone and therefore carries the thick rim itself. Its
        // tip at y 0.86 makes it point down.
        var c = new PictureCanvas(Size, Size);
        Func<Vector2, float> arrow = p => MathF.Min(
            Box(p, new Vector2(0.5f, 0.3f), new Vector2(0.12f, 0.2f), 0.05f),
            Triangle(p, new Vector2(0.18f, 0.48f), new Vector2(0.82f, 0.48f), new Vector2(0.5f, 0.86f)) - 0.03f);
        c.FillOutlined(arrow, UIPalette.Orange, Rim, 0.05f);
        c.Fill(p => Box(p, new Vector2(0.46f, 0.28f), new Vector2(0.035f, 0.14f), 0.03f), Color.FromRgb(0xFFC08A));
        return c.ToSprite("HintArrow");
    }

    private static Sprite PaintBolt()
    {
        var c = Badged();
        // The second triangle is the first turned by half a turn about the centre: (0.56, 0.16)
        // becomes (0.44, 0.84). Change both together to keep the bolt even.
        Func<Vector2, float> bolt = p => MathF.Min(
            Triangle(p, new Vector2(0.56f, 0.16f), new Vector2(0.32f, 0.54f), new Vector2(0.52f, 0.54f)),
            Triangle(p, new Vector2(0.48f, 0.46f), new Vector2(0.68f, 0.46f), new Vector2(0.44f, 0.84f))) - 0.01f;
        c.FillOutlined(bolt, Spark, Ink, 0.025f);
        return c.ToSprite("HintBolt");
    }

    private static Sprite PaintLaser()
    {
        var c = Badged();
        foreach (var x in new[] { 0.28f, 0.72f })
        {
            c.FillOutlined(p => Box(p, new Vector2(x, 0.5f), new Vector2(0.045f, 0.2f), 0.02f), Steel, Ink, 0.02f);
        }

        foreach (var y in new[] { 0.4f, 0.5f, 0.6f })
        {
            // The beams start at x 0.32, inside the posts' inner edge at 0.325, so no gap shows
            // between them.
            c.Fill(p => Capsule(p, new Vector2(0.32f, y), new Vector2(0.68f, y), 0.016f), Laser);
        }

        return c.ToSprite("HintLaser");
    }

    private static Sprite PaintButton()
    {
        var c = Badged();
        c.FillOutlined(p => Ellipse(p, new Vector2(0.5f, 0.62f), new Vector2(0.26f, 0.1f)), Steel, Ink, 0.02f);
        // The cap's straight sides begin at the ellipse's widest points, both 0.17 from the
        // middle, so the half widths must stay equal. The same ellipse is then filled in a lighter
        // red as the top face.
        c.FillOutlined(p => MathF.Min(Ellipse(p, new Vector2(0.5f, 0.44f), new Vector2(0.17f, 0.07f)),
            Box(p, new Vector2(0.5f, 0.52f), new Vector2(0.17f, 0.08f), 0f)), Laser, Ink, 0.02f);
        c.Fill(p => Ellipse(p, new Vector2(0.5f, 0.44f), new Vector2(0.17f, 0.07f)), Color.FromRgb(0xFF7080));
        return c.ToSprite("HintButton");
    }

    private static Sprite PaintCannon()
    {
        var c = Badged();
        Func<Vector2, float> barrel = p => Capsule(p, new Vector2(0.32f, 0.56f), new Vector2(0.7f, 0.36f), 0.1f);
        c.FillOutlined(barrel, Steel, Ink, 0.025f);
        // The wheel goes on after the barrel and covers part of its rear end.
        c.FillOutlined(p => Circle(p, new Vector2(0.4f, 0.64f), 0.12f), Wood, Ink, 0.025f);
        c.Fill(p => Circle(p, new Vector2(0.4f, 0.64f), 0.04f), Ink);
        c.Fill(p => Circle(p, new Vector2(0.8f, 0.24f), 0.05f), Ink);
        return c.ToSprite("HintCannon");
    }

    private static Sprite PaintPortal()
    {
        var c = Badged();
        // Upright bands, unlike the flat rings of the teleport icon; a thin strip of badge stays
        // visible between the two.
        c.Fill(p => MathF.Abs(Ellipse(p, new Vector2(0.5f), new Vector2(0.2f, 0.28f))) - 0.05f, Violet);
        c.Fill(p => MathF.Abs(Ellipse(p, new Vector2(0.5f), new Vector2(0.1f, 0.16f))) - 0.03f, Teal);
        c.Fill(p => Circle(p, new Vector2(0.5f), 0.04f), Ink);
        return c.ToSprite("HintPortal");
    }

    private static Sprite PaintCrack()
    {
        var c = Badged();
        c.FillOutlined(p => Box(p, new Vector2(0.5f), new Vector2(0.26f, 0.2f), 0.02f), Brick, Ink, 0.025f);
        c.Fill(p => Capsule(p, new Vector2(0.24f, 0.5f), new Vector2(0.76f, 0.5f), 0.008f), Ink);
        c.Fill(p => Capsule(p, new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.5f), 0.008f), Ink);
        // Three strokes joined end to end in the badge's own colour, so the crack looks like a gap
        // through the wall. It runs from y 0.28 to 0.72, past the wall's edges at 0.3 and 0.7, and
        // must be painted last to cut the mortar lines as well.
        c.Fill(p => MathF.Min(MathF.Min(
            Capsule(p, new Vector2(0.56f, 0.28f), new Vector2(0.46f, 0.44f), 0.02f),
            Capsule(p, new Vector2(0.46f, 0.44f), new Vector2(0.58f, 0.56f), 0.02f)),
            Capsule(p, new Vector2(0.58f, 0.56f), new Vector2(0.48f, 0.72f), 0.02f)), Badge);
        return c.ToSprite("HintCrack");
    }

    private static Sprite PaintCabinet()
    {
        var c = Badged();
        c.FillOutlined(p => Box(p, new Vector2(0.5f), new Vector2(0.18f, 0.27f), 0.03f), Wood, Ink, 0.025f);
        c.Fill(p => Capsule(p, new Vector2(0.5f, 0.26f), new Vector2(0.5f, 0.74f), 0.01f), Ink);
        // The knobs sit 0.06 to either side of the seam, which makes the box read as two doors.
        c.Fill(p => Circle(p, new Vector2(0.44f, 0.52f), 0.025f), Spark);
        c.Fill(p => Circle(p, new Vector2(0.56f, 0.52f), 0.025f), Spark);
        return c.ToSprite("HintCabinet");
    }
}
