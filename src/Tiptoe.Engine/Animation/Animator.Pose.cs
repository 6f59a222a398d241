/*
 * Works out the values an animator's clips give at the current play time and writes them to the
 * scene. Bind resolves each binding of the controller's layout to a transform and its colour or
 * alpha component, in arrays that share the binding's index; Step calls it when the bindings are
 * dirty, before ApplyPose. ApplyPose samples the curves of the current state and, during a blend,
 * of the state being left, combines them through Mix and hands the result to Write.
 */
using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Animation;

public sealed partial class Animator
{
    [NonSerialized] private bool _bindingsDirty = true;
    [NonSerialized] private ControllerLayout? _layout;
    [NonSerialized] private Transform?[] _targets = [];
    [NonSerialized] private IColorTarget?[] _colorTargets = [];
    [NonSerialized] private IAlphaTarget?[] _alphaTargets = [];

    /// <summary>
    /// Makes the tables of what the controller's clips drive, while the scene is built: an animator first
    /// enabled during play then only fills them in.
    /// </summary>
    internal void ReserveBindings()
    {
        if (_controller is not null)
        {
            SizeBindings(_controller.GetLayout().Bindings.Length);
        }
    }

    /// <summary>
    /// Arrays of the right length are kept, so Bind after ReserveBindings only refills them if the
    /// count is unchanged; old entries stay until it does.
    /// </summary>
    private void SizeBindings(int count)
    {
        if (_targets.Length != count)
        {
            _targets = new Transform?[count];
            _colorTargets = new IColorTarget?[count];
            _alphaTargets = new IAlphaTarget?[count];
        }
    }

    /// <summary>Finds the object and component each driven property lives on.</summary>
    private void Bind()
    {
        _bindingsDirty = false;
        _layout = _controller!.GetLayout();
        var bindings = _layout.Bindings;
        SizeBindings(bindings.Length);

        for (var i = 0; i < bindings.Length; i++)
        {
            var (path, channel) = bindings[i];
            var target = path.Length == 0 ? Transform : Transform.Find(path);
            _targets[i] = target;
            _colorTargets[i] = target?.GameObject.GetComponent<IColorTarget>();
            _alphaTargets[i] = target?.GameObject.GetComponent<IAlphaTarget>();
            // Alpha can fall back on the colour component, so it is missing only when both are
            // absent; the transform channels and Active need just the object.
            var missing = target is null
                || (channel == AnimatedProperty.Color && _colorTargets[i] is null)
                || (channel == AnimatedProperty.Alpha && _colorTargets[i] is null && _alphaTargets[i] is null);
            if (missing && FirstReport(ReportKind.MissingTarget, StringToHash(path) ^ (int)channel))
            {
                Report(target is null ? $"finds no child '{path}' to animate" : $"finds nothing on '{path}' that takes {channel}", warning: true);
            }

            if (missing)
            {
                // A null target makes ApplyPose skip the binding, which is why Read and Write can
                // use the target and its colour component without a null check.
                _targets[i] = null;
            }
        }
    }

    private void ApplyPose()
    {
        var layout = _layout;
        if (layout is null || _state is null)
        {
            return;
        }

        var curves = layout.CurvesByState[_state.Index];
        var fromCurves = _from is null ? null : layout.CurvesByState[_from.Index];
        // The new state's share of the blend: 0.1 s into a 0.4 s blend gives 0.25.
        var weight = _from is null ? 1f : Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f);
        var time = LocalTime(_state, _time);
        var fromTime = _from is null ? 0f : LocalTime(_from, _fromTime);
        var bindings = layout.Bindings;
        for (var i = 0; i < bindings.Length; i++)
        {
            var curve = curves[i];
            var fromCurve = fromCurves?[i];
            if (_targets[i] is null || (curve is null && fromCurve is null))
            {
                continue;
            }

            var channel = bindings[i].Channel;
            Vector4 value;
            if (fromCurve is not null)
            {
                // If the new state has no curve here, the old state's value is used unmixed until
                // the blend ends; after that this property is no longer written.
                value = fromCurve.Sample(fromTime);
                if (curve is not null)
                {
                    value = Mix(channel, value, curve.Sample(time), weight);
                }
            }
            else
            {
                // With no old curve, the blend starts from the object's live value, which earlier
                // frames have already moved: from 0 towards 10, weights 0.25 and 0.5 give 2.5 and
                // then 6.25. The curve can't be null here, as the check above skipped bindings
                // where both are.
                value = weight < 1f ? Mix(channel, Read(i, channel), curve!.Sample(time), weight) : curve!.Sample(time);
            }

            Write(i, channel, value);
        }
    }

    private static Vector4 Mix(AnimatedProperty channel, Vector4 a, Vector4 b, float t)
    {
        switch (channel)
        {
            case AnimatedProperty.LocalRotation:
            {
                var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), t);
                return new Vector4(q.X, q.Y, q.Z, q.W);
            }

            case AnimatedProperty.Active:
                // A flag has no halfway value, so it switches whole at the middle of the blend.
                return t >= 0.5f ? b : a;
            default:
                return Vector4.Lerp(a, b, t);
        }
    }

    private Vector4 Read(int i, AnimatedProperty channel)
    {
        var target = _targets[i]!;
        switch (channel)
        {
            case AnimatedProperty.LocalPosition:
                return new Vector4(target.LocalPosition, 0f);
            case AnimatedProperty.LocalScale:
                return new Vector4(target.LocalScale, 0f);
            case AnimatedProperty.LocalRotation:
            {
                var q = target.LocalRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
            }

            case AnimatedProperty.Color:
                return _colorTargets[i]!.Color.ToVector4();
            case AnimatedProperty.Alpha:
                return new Vector4(_alphaTargets[i]?.Alpha ?? _colorTargets[i]!.Color.A, 0f, 0f, 0f);
            // Any channel without a case of its own is treated as the active flag, here and in
            // Write, so a new channel needs a case in both.
            default:
                return new Vector4(target.GameObject.ActiveSelf ? 1f : 0f);
        }
    }

    private void Write(int i, AnimatedProperty channel, Vector4 v)
    {
        // A pose that holds still leaves the transform alone, so nothing downstream sees it move.
        var target = _targets[i]!;
        switch (channel)
        {
            case AnimatedProperty.LocalPosition:
            {
                var p = new Vector3(v.X, v.Y, v.Z);
                if (target.LocalPosition != p)
                {
                    target.LocalPosition = p;
                }

                break;
            }

            case AnimatedProperty.LocalScale:
            {
                var s = new Vector3(v.X, v.Y, v.Z);
                if (target.LocalScale != s)
                {
                    target.LocalScale = s;
                }

                break;
            }

            case AnimatedProperty.LocalRotation:
            {
                var q = new Quaternion(v.X, v.Y, v.Z, v.W);
                // The absolute value is there because q and -q are the same rotation. For unit
                // quaternions the limit ignores turns of roughly 0.05 degrees or less; since the
                // comparison is with the transform's own rotation, a slow turn adds up until it
                // passes the limit and is written.
                if (MathF.Abs(Quaternion.Dot(target.LocalRotation, q)) < 1f - 1e-7f)
                {
                    target.LocalRotation = q;
                }

                break;
            }

            case AnimatedProperty.Color:
                _colorTargets[i]!.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case AnimatedProperty.Alpha:
                if (_alphaTargets[i] is { } alpha)
                {
                    alpha.Alpha = v.X;
                }
                else
                {
                    // Only the alpha changes here, while a Color binding writes all four channels;
                    // if both drive the same component, the later binding decides its alpha.
                    _colorTargets[i]!.Color = _colorTargets[i]!.Color.WithAlpha(v.X);
                }

                break;
            default:
                target.GameObject.SetActive(v.X >= 0.5f);
                break;
        }
    }
}
