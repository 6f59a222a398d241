using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.UI;

/// <summary>Keeps a switch's knob on the side of its toggle's value, however the value was set.</summary>
public sealed class SwitchKnob : Behaviour
{
    /// <summary>How far the knob sits from the track's centre, in canvas units.</summary>
    public float Travel { get; set; } = 50f;

    public Toggle? Toggle { get; set; }

    public RectTransform? Knob { get; set; }

    protected override void LateUpdate()
    {
        if (Toggle is not null && Knob is not null)
        {
            Knob.AnchoredPosition = new Vector2(Toggle.IsOn ? Travel : -Travel, 0f);
        }
    }
}
