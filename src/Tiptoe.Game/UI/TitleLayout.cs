using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.UI;

/// <summary>
/// Keeps the title screen composed for the window's shape: in a tall window the title stands large above the
/// level; in a wide one, where the level fills most of the height, it shrinks into the band above the level's
/// far wall and the play button narrows so the level shows around it. Re-laid only when the shape flips.
/// </summary>
internal sealed class TitleLayout : Behaviour
{
    private const float WideTitleScale = 0.56f;

    [NonSerialized] private bool? _wide;

    public RectTransform? TitleFrame;

    public RectTransform? Shade;

    public RectTransform? PlayButton;

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (Canvas.RootOf(Transform) is not { } canvas || TitleFrame is null || Shade is null || PlayButton is null)
        {
            return;
        }

        var size = canvas.Size;
        var wide = size.X > size.Y;
        if (wide == _wide)
        {
            return;
        }

        _wide = wide;
        if (wide)
        {
            TitleFrame.AnchoredPosition = new Vector2(0f, -8f);
            TitleFrame.Transform.LocalScale = new Vector3(WideTitleScale, WideTitleScale, 1f);
            Shade.SizeDelta = Shade.SizeDelta with { Y = 520f };
            PlayButton.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        }
        else
        {
            TitleFrame.AnchoredPosition = new Vector2(0f, -40f);
            TitleFrame.Transform.LocalScale = Vector3.One;
            Shade.SizeDelta = Shade.SizeDelta with { Y = 760f };
            PlayButton.Transform.LocalScale = Vector3.One;
        }
    }
}
