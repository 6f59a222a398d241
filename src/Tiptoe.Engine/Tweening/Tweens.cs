using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Tweening;

/// <summary>
/// Makes tweens in the current world. Each runs on game time unless <see cref="Tween.SetRealTime"/>, with
/// out-quad easing unless <see cref="Tween.SetEase"/>, and starts from the value it finds when it begins.
/// </summary>
public static class Tweens
{
    private static TweenSystem System => TweenSystem.For(World.RequireCurrent());

    /// <summary>Scales a transform (local scale) to <paramref name="target"/> over <paramref name="seconds"/>.</summary>
    public static Tween Scale(Transform transform, Vector3 target, float seconds)
        => Add(new Tween(TweenKind.LocalScale, new Vector4(target, 0f), seconds, Require(transform)));

    /// <summary>Scales a transform uniformly.</summary>
    public static Tween Scale(Transform transform, float target, float seconds) => Scale(transform, new Vector3(target), seconds);

    /// <summary>Moves a transform to a world position.</summary>
    public static Tween Move(Transform transform, Vector3 target, float seconds)
        => Add(new Tween(TweenKind.Position, new Vector4(target, 0f), seconds, Require(transform)));

    /// <summary>Moves a transform to a position local to its parent.</summary>
    public static Tween MoveLocal(Transform transform, Vector3 target, float seconds)
        => Add(new Tween(TweenKind.LocalPosition, new Vector4(target, 0f), seconds, Require(transform)));

    public static Tween Color(IColorTarget target, Color color, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(new Tween(TweenKind.Color, color.ToVector4(), seconds, colorTarget: target));
    }

    /// <summary>Fades an <see cref="IAlphaTarget"/>, or the alpha of an <see cref="IColorTarget"/>.</summary>
    public static Tween Fade(object target, float alpha, float seconds)
    {
        var alphaTarget = target as IAlphaTarget;
        var colorTarget = target as IColorTarget;
        if (alphaTarget is null && colorTarget is null)
        {
            throw new ArgumentException("A fade needs something with an alpha or a colour.", nameof(target));
        }

        return Add(new Tween(TweenKind.Alpha, new Vector4(alpha, 0f, 0f, 0f), seconds, colorTarget: colorTarget, alphaTarget: alphaTarget));
    }

    /// <summary>Feeds values from <paramref name="from"/> to <paramref name="to"/> into <paramref name="setter"/>.</summary>
    public static Tween Value(float from, float to, float seconds, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new Tween(TweenKind.Value, new Vector4(to, 0f, 0f, 0f), seconds, setter: setter, from: new Vector4(from, 0f, 0f, 0f)));
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of real or game time; kill the handle to cancel it.</summary>
    public static Tween DelayedCall(float seconds, Action action, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Add(new Tween(TweenKind.Call, default, seconds).SetRealTime(realTime).OnComplete(action));
    }

    /// <summary>Kills every tween of a transform, colour or alpha target; returns how many were running.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return World.Current?.GetSystem<TweenSystem>()?.KillAll(target, complete) ?? 0;
    }

    private static Tween Add(Tween tween) => System.Add(tween);

    private static Transform Require(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform;
    }
}
