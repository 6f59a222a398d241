/*
 * Assembles laser walls and the floor buttons that switch them off. A wall keeps its posts on the
 * root, but its beams, their collider, the lit emitters and the shimmer sit under one child, so
 * deactivating that child clears the way and darkens the wall in one step. Walls must be built
 * before their button, which takes them as an array and drives them through LaserWall.SetIsActive.
 */
using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;
using static Tiptoe.Game.Cats.PrimitiveParts;

namespace Tiptoe.Game.Hazards;

public static partial class HazardPrefabs
{
    private static readonly Material LaserPost = new("Laser post", Color.FromRgb(0x4A4F5C));
    private static readonly Material LaserPostTop = new("Laser post top", Color.FromRgb(0x8B93A3));
    private static readonly Material EmitterOff = new("Laser emitter off", Color.FromRgb(0x5A2A2E));
    private static readonly Material EmitterOn = new("Laser emitter on", new Color(1f, 0.35f, 0.35f), Shading.Unlit);
    private static readonly Material BeamCore = new("Laser core", new Color(1f, 0.86f, 0.86f), Shading.Unlit);
    private static readonly Material LaserCap = new("Laser button cap", Color.FromRgb(0xD8434A));
    private static readonly Material LaserLamp = new("Laser button lamp", new Color(1f, 0.3f, 0.3f, 0.5f), Shading.Translucent);
    /// <summary>
    /// Heights above the floor, to be kept below LaserHeight. Each entry yields a core, a glow and
    /// a pair of emitters on both posts.
    /// </summary>
    private static readonly float[] BeamHeights = [0.18f, 0.42f, 0.66f];

    /// <summary>Height of a laser wall's posts and of the box that stops the cat.</summary>
    public const float LaserHeight = 0.8f;

    /// <summary>
    /// A laser barrier <paramref name="length"/> long along its local x: two posts and three red beams with
    /// a white core. The beams' collider stops the cat and bullets but not the guards' sight.
    /// </summary>
    public static LaserWall BuildLaserWall(Transform? parent, Vector3 position, float yaw, float length)
    {
        HazardSounds.Register();
        var root = Root("LaserWall", parent, position, yaw, GameLayers.Default);
        var half = length * 0.5f;
        var beams = Empty("Beams", root, Vector3.Zero);
        beams.GameObject.Tag = LaserWall.Tag_BulletLaserWall;
        // One solid box from the floor up to LaserHeight covers the gaps between the beams too. It
        // shares an object with the tag, which is what marks the collider for bullets.
        Box(beams.GameObject, new Vector3(length, LaserHeight, 0.14f), new Vector3(0f, LaserHeight * 0.5f, 0f), trigger: false);
        var glows = new Renderer[BeamHeights.Length];
        // Ends the beams just short of the poles, inside the lit emitters: for length 2 they reach
        // 0.92, while the pole's inner face is at 0.93. The length must exceed 0.16.
        var span = length - 0.16f;
        for (var i = 0; i < BeamHeights.Length; i++)
        {
            var y = BeamHeights[i];
            Part("Core" + i, beams, PrimitiveKind.Cube, BeamCore, new Vector3(0f, y, 0f), new Vector3(span, 0.03f, 0.03f));
            // Each glow has its own material because LaserBeamLook gives each beam a different
            // shimmer; the colour set here lasts only until its first update.
            var glow = Part("Glow" + i, beams, PrimitiveKind.Cube, new Material("Laser glow", SignalPalette.Standard.LaserGlow, Shading.Translucent), new Vector3(0f, y, 0f), new Vector3(span, 0.1f, 0.1f));
            glows[i] = glow.GameObject.GetComponent<MeshRenderer>()!;
        }

        var look = beams.GameObject.AddComponent<LaserBeamLook>();
        look._glows = glows;

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var post = Empty(side < 0f ? "PostW" : "PostE", root, new Vector3(side * half, 0f, 0f));
            Part("Pole", post, PrimitiveKind.Cube, LaserPost, new Vector3(0f, LaserHeight * 0.5f, 0f), new Vector3(0.14f, LaserHeight, 0.16f));
            Part("Top", post, PrimitiveKind.Cube, LaserPostTop, new Vector3(0f, LaserHeight + 0.02f, 0f), new Vector3(0.18f, 0.04f, 0.2f));
            foreach (var y in BeamHeights)
            {
                Part("Emitter", post, PrimitiveKind.Sphere, EmitterOff, new Vector3(-side * 0.07f, y, 0f), new Vector3(0.06f));
                // Slightly larger and further in than the dark emitter, so it hides it while the
                // beams are on: for length 2 it is centred at 0.925 against 0.93. Switching the
                // beams off uncovers the dark one.
                Part("Lit", beams, PrimitiveKind.Sphere, EmitterOn, new Vector3(side * (half - 0.075f), y, 0f), new Vector3(0.065f));
            }
        }

        var wall = root.GameObject.AddComponent<LaserWall>();
        // Must be set before the wall wakes, since LaserWall.Awake switches this part on and does
        // nothing when it is null.
        wall._activatablePart = beams.GameObject;
        return wall;
    }

    /// <summary>
    /// A red floor button that switches <paramref name="walls"/> off for good: the cat presses it unless
    /// <paramref name="bulletOnly"/>, bullets switch it when <paramref name="byBullet"/> (or bullet-only).
    /// A red lamp round its base shows the lasers are on.
    /// </summary>
    public static LaserWallButton BuildLaserButton(Transform? parent, Vector3 position, LaserWall[] walls, bool bulletOnly = false, bool byBullet = false)
    {
        ArgumentNullException.ThrowIfNull(walls);
        HazardSounds.Register();
        var root = Root("LaserButton", parent, position, 0f, bulletOnly || byBullet ? GameLayers.BulletTarget : GameLayers.Triggers);
        if (bulletOnly || byBullet)
        {
            root.GameObject.Tag = GameController.Tag_BulletLaserButton;
        }

        Trigger(root.GameObject, new Vector3(0.6f, 0.5f, 0.6f));
        // Orange marks only bullet-only buttons; one that the cat can press as well stays red.
        var cap = Button(root, bulletOnly ? BulletCap : LaserCap, LaserWallButton.CapReleased);
        var on = Empty("On", root, Vector3.Zero);
        Part("Lamp", on, PrimitiveKind.Cylinder, LaserLamp, new Vector3(0f, 0.008f, 0f), new Vector3(0.95f, 0.006f, 0.95f));

        var button = root.GameObject.AddComponent<LaserWallButton>();
        button._canOnlyTouchedByBullet = bulletOnly;
        button._buttonObj = cap;
        button._buttonOnObj = on.GameObject;
        // The array is kept, not copied, so later changes to it reach the button. Its Start
        // switches these walls on, and an empty array is allowed.
        button._relatedWalls = walls;
        return button;
    }
}
