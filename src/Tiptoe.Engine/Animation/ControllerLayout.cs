namespace Tiptoe.Engine.Animation;

/// <summary>
/// A controller compiled for playback: every property any of its clips drives, and for each state the
/// curve (if any) that drives each of them. Built once per definition change and shared by its animators.
/// </summary>
internal sealed class ControllerLayout
{
    private ControllerLayout(AnimationBinding[] bindings, ClipCurve?[][] curvesByState, int clipVersions)
    {
        Bindings = bindings;
        CurvesByState = curvesByState;
        ClipVersions = clipVersions;
    }

    public AnimationBinding[] Bindings { get; }

    /// <summary>Indexed by state index, then by binding index.</summary>
    public ClipCurve?[][] CurvesByState { get; }

    public int ClipVersions { get; }

    public static int SumClipVersions(AnimatorController controller)
    {
        // Asked at every bind: indexed, since a foreach over the read-only list would box its enumerator.
        var sum = 0;
        var states = controller.States;
        for (var i = 0; i < states.Count; i++)
        {
            sum += states[i].Clip?.Version ?? 0;
        }

        return sum;
    }

    public static ControllerLayout Build(AnimatorController controller)
    {
        var bindings = new List<AnimationBinding>();
        var index = new Dictionary<AnimationBinding, int>();
        foreach (var state in controller.States)
        {
            if (state.Clip is null)
            {
                continue;
            }

            foreach (var curve in state.Clip.Curves)
            {
                var key = new AnimationBinding(curve.Path, AnimationClip.Channel(curve.Property));
                if (index.TryAdd(key, bindings.Count))
                {
                    bindings.Add(key);
                }
            }
        }

        var byState = new ClipCurve?[controller.States.Count][];
        for (var s = 0; s < byState.Length; s++)
        {
            var curves = new ClipCurve?[bindings.Count];
            if (controller.States[s].Clip is { } clip)
            {
                foreach (var curve in clip.Curves)
                {
                    curves[index[new AnimationBinding(curve.Path, AnimationClip.Channel(curve.Property))]] = curve;
                }
            }

            byState[s] = curves;
        }

        return new ControllerLayout([.. bindings], byState, SumClipVersions(controller));
    }
}
