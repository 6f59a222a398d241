using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Cosmetics;

namespace Tiptoe.Game.Rewards.Wheel;

/// <summary>One wedge of the wheel of fortune: the icon of its cosmetic, lit while under the pointer, flashing when it wins.</summary>
public sealed class WheelOfFortuneItem : Behaviour
{
    public static readonly int winHash = Animator.StringToHash(WheelAnimations.Win);
    public static readonly int highlightedHash = Animator.StringToHash(WheelAnimations.Highlighted);

    internal Image? image;
    internal Animator? animator;

    /// <summary>The cosmetic the wedge shows, or null before the wheel was filled.</summary>
    public Cosmetic? Item { get; private set; }

    /// <summary>Shows <paramref name="item"/>'s icon; null leaves the wedge plain rather than showing an empty picture.</summary>
    public void SetItem(Cosmetic? item)
    {
        Item = item;
        if (image is not null)
        {
            image.Sprite = item?.Sprite;
            image.Enabled = item?.Sprite is not null;
        }
    }

    public void PlayWinFeedback() => animator?.SetTrigger(winHash);

    public void SetHighlighted(bool highlighted) => animator?.SetBool(highlightedHash, highlighted);
}
