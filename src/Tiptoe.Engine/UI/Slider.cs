using System.Numerics;

namespace Tiptoe.Engine.UI;

/// <summary>
/// A value in a range, set by pressing or dragging along the slider's rectangle. The fill stretches from the
/// start to the value and the handle sits at the value. <see cref="OnValueChanged"/> fires whenever the value
/// changes, also from code (use <see cref="SetValueWithoutNotify"/> to change it quietly).
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;

    [field: NonSerialized]
    public UIEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Stretched from the start of the slider to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, kept within the range.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction 0–1 of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + ((_maxValue - _minValue) * value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        FollowPointer(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void FollowPointer(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        var rt = GetComponent<RectTransform>();
        if (rt is null || !rt.ScreenToLocal(eventData.Position, out var local))
        {
            return;
        }

        var rect = rt.Rect;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var t = vertical
            ? (rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f)
            : (rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
        {
            t = 1f - t;
        }

        NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private void Set(float value, bool notify)
    {
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        var v = Math.Clamp(float.IsFinite(value) ? value : low, low, high);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }

        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var n = Math.Clamp(NormalizedValue, 0f, 1f);
        var axis = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;
        var reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reverse)
            {
                min = Set(min, axis, 1f - n);
            }
            else
            {
                max = Set(max, axis, n);
            }

            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }

        if (HandleRect is not null)
        {
            // The handle spans the slider across its axis and sits at the value along it.
            var at = reverse ? 1f - n : n;
            HandleRect.AnchorMin = Set(Vector2.Zero, axis, at);
            HandleRect.AnchorMax = Set(Vector2.One, axis, at);
        }
    }

    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
