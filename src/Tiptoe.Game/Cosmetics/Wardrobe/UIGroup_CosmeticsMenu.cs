using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Cosmetics.Wardrobe;

/// <summary>
/// The wardrobe: the cat on its pedestal wearing its skin, three tabs (skins, premium skins, trails) over
/// the cards of the <see cref="CosmeticsMenu"/>, and a close button. The cat picture's stage runs only while
/// the screen is up.
/// </summary>
public sealed class UIGroup_CosmeticsMenu : UIGroup
{
    internal CosmeticsMenu? _menu;
    internal UIControl? _uiCtrl_BtnClose;
    internal Button[] _tabs = [];
    internal Image[] _tabFaces = [];
    internal Text[] _tabLabels = [];
    internal GameObject[] _pages = [];
    internal GameObject? _catRender;

    [NonSerialized] private Action[] _tabHandlers = [];

    public CosmeticsMenu? Menu => _menu;

    public UIControl? UICtrl_BtnClose => _uiCtrl_BtnClose;

    public IReadOnlyList<Button> Tabs => _tabs;

    /// <summary>The tab whose cards show.</summary>
    public int CurrentTab { get; private set; }

    public override void Show()
    {
        base.Show();
        _catRender?.SetActive(true);
    }

    /// <summary>Shows the cards of tab <paramref name="index"/> (0 skins, 1 premium skins, 2 trails).</summary>
    public void SelectTab(int index)
    {
        CurrentTab = Math.Clamp(index, 0, Math.Max(0, _pages.Length - 1));
        for (var i = 0; i < _pages.Length; i++)
        {
            _pages[i].SetActive(i == CurrentTab);
            if (i < _tabFaces.Length && i < _tabLabels.Length)
            {
                _tabFaces[i].Color = i == CurrentTab ? UIPalette.Orange : UIPalette.CreamShade;
                _tabLabels[i].Color = i == CurrentTab ? UIPalette.Cream : UIPalette.PlumSoft;
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _uiCtrl_BtnClose?.Event_OnClick += OnBtnCloseClick;
        _tabHandlers = new Action[_tabs.Length];
        for (var i = 0; i < _tabs.Length; i++)
        {
            var index = i;
            _tabHandlers[i] = () => SelectTab(index);
            _tabs[i].OnClick.AddListener(_tabHandlers[i]);
        }

        SelectTab(0);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _catRender?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _uiCtrl_BtnClose?.Event_OnClick -= OnBtnCloseClick;
        for (var i = 0; i < _tabs.Length; i++)
        {
            _tabs[i].OnClick.RemoveListener(_tabHandlers[i]);
        }
    }
}
