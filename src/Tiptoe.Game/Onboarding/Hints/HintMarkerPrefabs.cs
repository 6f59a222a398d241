using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Tweening;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Settings;
using Sprite = Tiptoe.Engine.UI.Sprite;

namespace Tiptoe.Game.Onboarding.Hints;

/// <summary>
/// Builds the hints that float in a level: a marker (an icon badge, a short label under it, or both, over a
/// soft dark glow) that pops in on "Show", bobs gently while shown and shrinks away on "Hide"; and a
/// blinking arrow that points down at something. Both face the camera wherever it looks from and start hidden.
/// Built while the player asks for reduced motion, they hold still once shown and the arrows do not blink.
/// </summary>
public static class HintMarkerPrefabs
{
    public const float IconSize = 1.25f;
    public const float LabelHeight = 0.5f;
    public const float ShowSeconds = 0.4f;
    public const float HideSeconds = 0.25f;

    /// <summary>The icon whose marker drags its hand sideways while shown, like a finger steering.</summary>
    public const string HandIcon = "hand";

    private static readonly Color GlowColor = Color.FromRgb(0x1E1420);
    private static readonly Color LabelColor = Color.FromRgb(0xFFF4E2);
    private static readonly Color LabelOutline = Color.FromRgb(0x2A1D2C);
    private const float GlowAlpha = 0.5f;

    // By whether the marker drags a hand and whether the player asked for reduced motion.
    private static readonly AnimatorController?[,] s_markerControllers = new AnimatorController?[2, 2];
    private static readonly AnimatorController?[] s_arrowControllers = new AnimatorController?[2];
    private static Sprite? s_glow;

    private static Sprite Glow => s_glow ??= SpriteShapes.Glow(96, 1.6f);

    /// <summary>
    /// A marker at <paramref name="position"/> with the icon named <paramref name="icon"/> (see
    /// <see cref="HintIcons.Names"/>) and/or <paramref name="label"/>; at least one of the two.
    /// </summary>
    public static InWorldUI_Item BuildMarker(Transform? parent, string name, Vector3 position, string? icon, string? label)
    {
        if (icon is null && string.IsNullOrEmpty(label))
        {
            throw new ArgumentException("A hint marker needs an icon, a label or both.");
        }

        var root = Root(name, parent, position);

        // The player's chosen size of screens and text grows the hints too.
        root.Transform.LocalScale = new Vector3(SettingsSystem.UiScalePercent / 100f);
        var body = Child("Body", root.Transform);

        var glow = Child("Glow", body).GameObject.AddComponent<SpriteRenderer>();
        glow.Sprite = Glow;
        glow.Billboard = true;
        glow.AlwaysOnTop = true;
        glow.Color = GlowColor.WithAlpha(0f);

        var picture = Child("Icon", body).GameObject.AddComponent<SpriteRenderer>();
        picture.Billboard = true;
        picture.AlwaysOnTop = true;
        picture.Color = Color.White.WithAlpha(0f);

        var text = Child("Label", body).GameObject.AddComponent<TextRenderer>();
        text.Text = label ?? "";
        text.Height = LabelHeight;
        text.Bold = true;
        text.AlwaysOnTop = true;
        text.Color = LabelColor.WithAlpha(0f);
        text.OutlineColor = LabelOutline;
        text.OutlineWidth = LabelHeight * 0.09f;

        if (icon is not null)
        {
            var sprite = HintIcons.Get(icon);
            picture.Sprite = sprite;

            // Keep the picture's own shape (the hand is taller than wide) inside the icon's square.
            var aspect = sprite.Region.Width / sprite.Region.Height;
            picture.Size = aspect < 1f ? new Vector2(IconSize * aspect, IconSize) : new Vector2(IconSize, IconSize / aspect);
            glow.Size = new Vector2(IconSize * 1.5f);
            if (text.Text.Length > 0)
            {
                // The label hangs under the badge; the glow reaches down behind it.
                text.Offset = new Vector2(0f, -(IconSize * 0.5f) - (LabelHeight * 0.45f));
                glow.Size = new Vector2(MathF.Max(IconSize * 1.5f, LabelWidth(root, text.Text) * 1.25f), IconSize * 1.5f + LabelHeight * 1.3f);
                glow.Offset = new Vector2(0f, -LabelHeight * 0.6f);
            }
        }
        else
        {
            glow.Size = new Vector2((LabelWidth(root, text.Text) * 1.3f) + LabelHeight, LabelHeight * 2.6f);
        }

        var animator = root.AddComponent<Animator>();
        var drags = icon == HandIcon;
        var still = SettingsSystem.IsReducedMotion;
        animator.Controller = s_markerControllers[drags ? 1 : 0, still ? 1 : 0] ??= MarkerController(drags, still);
        var item = root.AddComponent<InWorldUI_Item>();
        item._animator = animator;
        return item;
    }

    /// <summary>An arrow at <paramref name="position"/> pointing down, hidden until it is told to blink.</summary>
    public static BlinkingArrow BuildArrow(Transform? parent, string name, Vector3 position)
    {
        var root = Root(name, parent, position);
        var picture = Child("Arrow", root.Transform).GameObject.AddComponent<SpriteRenderer>();
        picture.Sprite = HintIcons.Arrow;
        picture.Billboard = true;
        picture.AlwaysOnTop = true;
        picture.Size = new Vector2(0.8f);
        picture.Color = Color.White.WithAlpha(0f);
        var animator = root.AddComponent<Animator>();
        var still = SettingsSystem.IsReducedMotion;
        animator.Controller = s_arrowControllers[still ? 1 : 0] ??= ArrowController(still);
        var arrow = root.AddComponent<BlinkingArrow>();
        arrow._animator = animator;
        return arrow;
    }

    // Width of the label in world units, in the font the game draws with (estimated when headless).
    private static float LabelWidth(GameObject owner, string text)
    {
        const float probe = 100f;
        return EventSystem.For(owner.World).TextMeasurer.MeasureWidth(text, probe, bold: true) / probe * LabelHeight;
    }

    private static GameObject Root(string name, Transform? parent, Vector3 position)
    {
        var root = new GameObject(name);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        root.Transform.Position = position;
        return root;
    }

    private static Transform Child(string name, Transform parent)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, worldPositionStays: false);
        return t;
    }

    private static AnimatorController MarkerController(bool drags, bool still)
    {
        var c = new AnimatorController(drags ? "InWorldUI_Item drag" : "InWorldUI_Item");
        c.AddTrigger("Show");
        c.AddTrigger("Hide");
        var hidden = c.AddState("Hidden", Look(new AnimationClip("Hidden"), drags, Ease.Linear, (0f, 0f)).Scale("Body", Ease.Linear, (0f, Vector3.Zero)));
        var showing = c.AddState("Showing", Look(new AnimationClip("Showing"), drags, Ease.OutQuad, (0f, 0f), (ShowSeconds * 0.6f, 1f))
            .Scale("Body", Ease.OutBack, (0f, new Vector3(0.3f)), (ShowSeconds, Vector3.One)));
        var shown = c.AddState("Shown", still ? Look(new AnimationClip("Shown"), drags, Ease.Linear, (0f, 1f)).Scale("Body", Ease.Linear, (0f, Vector3.One)) : Shown(drags));
        var hiding = c.AddState("Hiding", Look(new AnimationClip("Hiding"), drags, Ease.InQuad, (0f, 1f), (HideSeconds, 0f))
            .Scale("Body", Ease.InQuad, (0f, Vector3.One), (HideSeconds, new Vector3(0.55f))));
        c.DefaultState = hidden;

        hidden.AddTransition(showing).When("Show");
        hidden.AddTransition(hidden).When("Hide");
        showing.AddTransition(hiding).When("Hide");
        showing.AddTransition(shown).AfterExitTime();
        shown.AddTransition(hiding).When("Hide");
        shown.AddTransition(shown).When("Show").WithDuration(0.3f);
        hiding.AddTransition(showing).When("Show");
        hiding.AddTransition(hidden).AfterExitTime();
        return c;
    }

    // While shown the marker bobs gently; a hand also drags to the right and back.
    private static AnimationClip Shown(bool drags)
    {
        var clip = new AnimationClip("Shown", AnimationWrapMode.Loop)
            .Position("Body", Ease.InOutSine, (0f, Vector3.Zero), (1f, new Vector3(0f, 0.09f, 0f)), (2f, Vector3.Zero))
            .Scale("Body", Ease.Linear, (0f, Vector3.One));
        clip.Alpha("Body/Icon", Ease.Linear, (0f, 1f)).Alpha("Body/Label", Ease.Linear, (0f, 1f)).Alpha("Body/Glow", Ease.Linear, (0f, GlowAlpha));
        if (drags)
        {
            var left = new Vector3(-0.3f, 0f, 0f);
            var right = new Vector3(0.3f, 0f, 0f);
            clip.Position("Body/Icon", Ease.InOutSine, (0f, left), (0.25f, left), (1.1f, right), (1.4f, right), (2f, left));
        }

        clip.Length = 2f;
        return clip;
    }

    // The same fade on the badge, the label and (fainter) the glow, from a resting position.
    private static AnimationClip Look(AnimationClip clip, bool drags, Ease ease, params ReadOnlySpan<(float Time, float Value)> alpha)
    {
        Span<(float, float)> glow = stackalloc (float, float)[alpha.Length];
        for (var i = 0; i < alpha.Length; i++)
        {
            glow[i] = (alpha[i].Time, alpha[i].Value * GlowAlpha);
        }

        clip.Alpha("Body/Icon", ease, alpha).Alpha("Body/Label", ease, alpha).Alpha("Body/Glow", ease, glow)
            .Position("Body", Ease.Linear, (0f, Vector3.Zero));
        if (drags)
        {
            clip.Position("Body/Icon", Ease.Linear, (0f, Vector3.Zero));
        }

        return clip;
    }

    // With reduced motion the arrow shows steadily instead of blinking and bobbing.
    private static AnimatorController ArrowController(bool still)
    {
        var c = new AnimatorController("BlinkingArrow");
        c.AddTrigger("Idle");
        c.AddTrigger("Hide");
        var hidden = c.AddState("Hidden", new AnimationClip("Hidden")
            .Alpha("Arrow", Ease.Linear, (0f, 0f))
            .Position("Arrow", Ease.Linear, (0f, Vector3.Zero)));
        var blink = still
            ? new AnimationClip("Blinking", AnimationWrapMode.Loop)
                .Alpha("Arrow", Ease.Linear, (0f, 1f))
                .Position("Arrow", Ease.Linear, (0f, Vector3.Zero))
            : new AnimationClip("Blinking", AnimationWrapMode.Loop)
                .Alpha("Arrow", Ease.InOutSine, (0f, 1f), (0.45f, 0.35f), (0.9f, 1f))
                .Position("Arrow", Ease.InOutSine, (0f, new Vector3(0f, 0.18f, 0f)), (0.45f, Vector3.Zero), (0.9f, new Vector3(0f, 0.18f, 0f)));
        blink.Length = 0.9f;
        var blinking = c.AddState("Blinking", blink);
        var hiding = c.AddState("Hiding", new AnimationClip("Hiding")
            .Alpha("Arrow", Ease.InQuad, (0f, 1f), (0.2f, 0f))
            .Position("Arrow", Ease.Linear, (0f, Vector3.Zero)));
        c.DefaultState = hidden;

        hidden.AddTransition(blinking).When("Idle");
        hidden.AddTransition(hidden).When("Hide");
        blinking.AddTransition(hiding).When("Hide");
        blinking.AddTransition(blinking).When("Idle").WithDuration(0.2f);
        hiding.AddTransition(blinking).When("Idle");
        hiding.AddTransition(hidden).AfterExitTime();
        return c;
    }
}
