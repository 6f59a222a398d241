using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;

namespace Tiptoe.Engine.Tweening;

/// <summary>
/// Advances the world's tweens after routines and delayed calls each frame, in the order they were made.
/// A tween made while tweens advance (from a completion) starts with the next frame. Finished and killed
/// tweens leave the list at the end of the pass, so nothing is allocated per frame.
/// </summary>
public sealed class TweenSystem : WorldSystem
{
    private readonly List<Tween> _tweens = [];

    /// <summary>Tweens still running (including those waiting out a delay).</summary>
    public int Count => _tweens.Count;

    /// <summary>The world's tween system, added on first use.</summary>
    public static TweenSystem For(World world) => world.GetSystem<TweenSystem>() ?? world.AddSystem(new TweenSystem());

    internal Tween Add(Tween tween)
    {
        tween.Listed = true;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween of <paramref name="target"/>; returns how many.</summary>
    internal int KillAll(object target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    protected internal override void AfterRoutines()
    {
        var count = _tweens.Count;
        if (count == 0)
        {
            return;
        }

        var world = World;
        var finished = false;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            bool running;
            try
            {
                running = t.Advance(t.IsRealTime ? world.UnscaledDeltaTime : world.DeltaTime);
            }
            catch (Exception e) when (!world.RethrowExceptions)
            {
                Log.Error($"A tween threw {e}");
                t.Kill();
                running = false;
            }

            finished |= !running;
        }

        if (finished)
        {
            // A tween let go may be started again later (Restart) and must then come back.
            _tweens.RemoveAll(static t => !(t.Listed = t.IsActive));
        }
    }
}
