/*
 * Assembles electric floors and the floor buttons for them from primitive parts, each as one root
 * with a trigger, visuals and a behaviour. Both builders register the sounds, create the root,
 * hang the parts that show power under one child, and finish by adding the behaviour and handing
 * it that child. Floor and button get no reference to each other here. Stripe, cap and halo
 * materials are static and shared, while a floor's grate, glow and sparks are made anew per call.
 */
using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;
using static Tiptoe.Game.Cats.PrimitiveParts;

namespace Tiptoe.Game.Hazards;

public static partial class HazardPrefabs
{
    private static readonly Material HazardStripe = new("Hazard stripe", Color.FromRgb(0xE9B82E));
    private static readonly Material ElectricCap = new("Electric button cap", Color.FromRgb(0xF2C230));
    private static readonly Material BulletCap = new("Bullet button cap", Color.FromRgb(0xE0663A));
    private static readonly Material ElectricHalo = new("Electric halo", new Color(1f, 0.86f, 0.3f, 0.45f), Shading.Translucent);

    /// <summary>
    /// An electrified floor <paramref name="size"/> (x by z): a dark grate with a yellow border, and while
    /// powered a breathing blue glow with jumping sparks over it.
    /// </summary>
    public static Electricity BuildElectricity(Transform? parent, Vector3 position, float yaw, Vector2 size)
    {
        HazardSounds.Register();
        var root = Root("Electricity", parent, position, yaw, GameLayers.Triggers);
        // Low, so a guard's body or the cat's capsule is inside while standing on it.
        Trigger(root.GameObject, new Vector3(size.X, 0.5f, size.Y));

        // The texture scale follows the floor, so a 3 by 2 floor repeats the grate 3 by 2 times; a
        // shared material could not fit floors of different sizes.
        var grate = new Material("Electric grate", Color.White) { MainTexture = HazardTextures.Grate, TextureScale = size };
        // The flat parts are stacked so their faces don't flicker against each other: the grate's
        // top is at 0.011, the stripes' at 0.015, the glow's at 0.018 and the sparks' at 0.022.
        Part("Grate", root, PrimitiveKind.Cube, grate, new Vector3(0f, 0.006f, 0f), new Vector3(size.X, 0.01f, size.Y));
        const float stripe = 0.08f;
        // The centre lies half a stripe inside the edge: with size.Y = 2 it is at 0.96, covering
        // 0.92 to 1.
        Part("EdgeN", root, PrimitiveKind.Cube, HazardStripe, new Vector3(0f, 0.009f, (size.Y - stripe) * 0.5f), new Vector3(size.X, 0.012f, stripe));
        Part("EdgeS", root, PrimitiveKind.Cube, HazardStripe, new Vector3(0f, 0.009f, -(size.Y - stripe) * 0.5f), new Vector3(size.X, 0.012f, stripe));
        Part("EdgeE", root, PrimitiveKind.Cube, HazardStripe, new Vector3((size.X - stripe) * 0.5f, 0.009f, 0f), new Vector3(stripe, 0.012f, size.Y));
        Part("EdgeW", root, PrimitiveKind.Cube, HazardStripe, new Vector3(-(size.X - stripe) * 0.5f, 0.009f, 0f), new Vector3(stripe, 0.012f, size.Y));

        var powered = Empty("Powered", root, Vector3.Zero);
        // Takes a stripe off both ends, so 2 by 2 becomes 1.84 by 1.84; each side of size must
        // exceed 0.16 to stay positive.
        var inner = size - new Vector2(2f * stripe);
        var glow = Part("Glow", powered, PrimitiveKind.Cube, new Material("Electric glow", SignalPalette.Standard.ElectricGlow, Shading.Translucent), new Vector3(0f, 0.016f, 0f), new Vector3(inner.X, 0.004f, inner.Y));
        var sparks = new Material("Electric sparks", new Color(0.85f, 0.95f, 1f, 0.95f), Shading.Translucent)
        {
            MainTexture = HazardTextures.Crackle,
            TextureScale = inner / 1.5f,
        };
        Part("Sparks", powered, PrimitiveKind.Cube, sparks, new Vector3(0f, 0.02f, 0f), new Vector3(inner.X, 0.004f, inner.Y));
        var fizz = Particles("Fizz", powered, new Vector3(0f, 0.03f, 0f), new Color(0.7f, 0.92f, 1f, 0.9f), 0.04f, 6f * inner.X * inner.Y, 0.9f, 0.35f);
        fizz.ShapeRadius = MathF.Min(inner.X, inner.Y) * 0.45f;
        fizz.SpreadAngle = 50f;
        fizz.EndSizeFactor = 0.2f;
        var look = powered.GameObject.AddComponent<ElectricFloorLook>();
        look._sparks = sparks;
        look._glow = glow.GameObject.GetComponent<MeshRenderer>();

        var area = root.GameObject.AddComponent<Electricity>();
        area._activatablePart = powered.GameObject;
        return area;
    }

    /// <summary>
    /// A floor button that switches every electric floor of the level: the cat presses it when
    /// <paramref name="byCat"/>, bullets switch it when <paramref name="byBullet"/> (an orange cap tells those
    /// apart). A bolt icon on the cap and a yellow halo show the power.
    /// </summary>
    public static ElectricityButton BuildElectricityButton(Transform? parent, Vector3 position, bool byCat = true, bool byBullet = false, bool isOnAtStart = true)
    {
        HazardSounds.Register();
        // Being a bullet target decides the layer even when the cat may press the button too; the
        // cat's access is set separately through _layerMask.
        var root = Root("ElectricityButton", parent, position, 0f, byBullet ? GameLayers.BulletTarget : GameLayers.Triggers);
        if (byBullet)
        {
            root.GameObject.Tag = GameController.Tag_BulletElecButton;
        }

        Trigger(root.GameObject, new Vector3(0.6f, 0.5f, 0.6f));
        // The colour depends on byCat alone, so a button for both cat and bullets still gets the
        // yellow cap.
        var cap = Button(root, byCat ? ElectricCap : BulletCap, ElectricityButton.CapReleased);
        // Parented to the cap so it sinks with it, and lifted 0.003 because the cap's top face is
        // exactly at the pivot's origin.
        var icon = Empty("Icon", cap, new Vector3(0f, 0.003f, 0f));
        icon.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var sprite = icon.GameObject.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(0.34f);

        var on = Empty("On", root, Vector3.Zero);
        Part("Halo", on, PrimitiveKind.Cylinder, ElectricHalo, new Vector3(0f, 0.008f, 0f), new Vector3(0.95f, 0.006f, 0.95f));
        var sparks = Particles("Sparks", on, new Vector3(0f, 0.08f, 0f), new Color(1f, 0.9f, 0.45f, 0.9f), 0.035f, 5f, 0.8f, 0.3f);
        sparks.ShapeRadius = 0.3f;
        sparks.SpreadAngle = 60f;

        var button = root.GameObject.AddComponent<ElectricityButton>();
        // The default mask contains no layers, which leaves the cat out of a bullet-only button.
        button._layerMask = byCat ? GameLayers.CatMask : default;
        button._buttonObj = cap;
        button._buttonOnObj = on.GameObject;
        button._iconSpriteRenderer = sprite;
        button._iconOn = HazardTextures.BoltOn;
        button._iconOff = HazardTextures.BoltOff;
        // Only passed on: the builder itself doesn't switch the "On" object to match.
        button._isActiveAtStart = isOnAtStart;
        return button;
    }
}
