/*
 * Turns linear progress into the fraction that Tween.Advance passes to Vector4.Lerp, which does
 * not clamp, so results outside 0–1 carry a value past its start or target. Both ends are answered
 * before the switch, leaving the formulas only progress strictly between 0 and 1.
 */
namespace Tiptoe.Engine.Tweening;

/// <summary>Evaluates <see cref="Ease"/> curves.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>
    /// The eased progress for linear progress <paramref name="t"/> (clamped to 0–1). The result is 0 at 0 and
    /// 1 at 1; back and elastic eases overshoot in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Negated so that NaN, which fails every comparison, also gives 0.
        if (!(t > 0f))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t));
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                var u = 1f - t;
                return 1f - (u * u * u);
            }

            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - (4f * (1f - t) * (1f - t) * (1f - t));
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            case Ease.InBack:
                return t * t * (((BackOvershoot + 1f) * t) - BackOvershoot);
            case Ease.OutBack:
            {
                var u = t - 1f;
                return 1f + (u * u * (((BackOvershoot + 1f) * u) + BackOvershoot));
            }

            case Ease.InOutBack:
            {
                // The larger overshoot applies to both halves, which meet at 0.5 when t is 0.5.
                const float s = BackOvershoot * 1.525f;
                var u = 2f * t;
                if (u < 1f)
                {
                    return 0.5f * (u * u * (((s + 1f) * u) - s));
                }

                u -= 2f;
                return 0.5f * ((u * u * (((s + 1f) * u) + s)) + 2f);
            }

            case Ease.OutElastic:
                // At t = 1 this formula gives about 1.0005, so the exact end relies on the earlier
                // return.
                return (MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f))) + 1f;
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.Step:
                // The jump to 1 comes from the t >= 1 check above.
                return 0f;
            // Linear lands here, as does any undefined value.
            default:
                return t;
        }
    }

    /// <summary>
    /// Four parabolas of equal steepness that meet at 1. Since n equals d squared, the first
    /// reaches 1 at t = 1/d.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Centres the parabola on its low point: t = 1.5/d gives 0.75, and the edges at 1/d
            // and 2/d give 0.25 + 0.75 = 1.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
