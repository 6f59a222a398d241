using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Screens;

/// <summary>The screen after a lost level: a picture of what happened to the cat and the next button.</summary>
public sealed class UIGroup_LevelFail : UIGroup
{
    /// <summary>The cat pictures: 0 caught (shown behind the cage), 1 shocked or shot.</summary>
    internal List<Sprite> _sprCatIcons = [];
    internal Image? _imgCat;
    internal UIControl? _uiCtrl_BtnNext;
    internal UIControl? _uiCtrl_ImgCage;
    internal Text? _txtRetryKey;

    public UIControl? UICtrl_BtnNext => _uiCtrl_BtnNext;

    /// <summary>The cat picture shown, or −1 before the first call.</summary>
    public int CatImageIndex { get; private set; } = -1;

    /// <summary>
    /// Puts the cat behind the cage in the skin it wears: <paramref name="wornSkin"/> (its picture) takes the place
    /// of the caught cat; the shocked picture and a missing skin picture stay as they are.
    /// </summary>
    public void ShowWornSkin(Sprite? wornSkin)
    {
        if (CatImageIndex == 0 && wornSkin is not null && _imgCat is not null)
        {
            _imgCat.Sprite = wornSkin;
        }
    }

    /// <summary>The hint under the button: "or press " and the first retry key.</summary>
    public string RetryKeyHint => _txtRetryKey?.Content ?? "";

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_txtRetryKey is not null)
        {
            _txtRetryKey.Content = "or press " + KeyBindings.NameOf(KeyBindings.For(GameObject.World).Primary(GameAction.Retry));
        }
    }

    /// <summary>Chooses the cat picture; the cage shows only over picture 0. An index outside the pictures changes nothing and throws.</summary>
    public void SetCatImage(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _sprCatIcons.Count);
        CatImageIndex = index;
        if (_imgCat is not null)
        {
            _imgCat.Sprite = _sprCatIcons[index];
        }

        _uiCtrl_ImgCage?.GameObject.SetActive(index == 0);
    }
}
