using System.Globalization;
using Tiptoe.Engine.Input;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Screens;

/// <summary>
/// The levels as a grid of cards, a page at a time, under a strip of tabs (one a list of levels): every level of
/// the tab, the ones not reached yet under a padlock, the one Play continues at in plum, each with its best time,
/// its par time and a star once the best time is within par. Choosing an open card hands its index to the tab; a
/// locked one only says so. The page turns with the arrow buttons, the mouse wheel, Page Up and Page Down and the
/// gamepad's shoulder buttons. Opened from the title and the pause menu with <see cref="Open"/>.
/// </summary>
public sealed class UIGroup_LevelSelect : UIGroup
{
    internal readonly List<UIControl> _cards = [];
    internal readonly List<Text> _numbers = [];
    internal readonly List<Text> _times = [];
    internal readonly List<Text> _pars = [];
    internal readonly List<Image> _panels = [];
    internal readonly List<Image> _locks = [];
    internal readonly List<Image> _stars = [];
    internal readonly List<UIControl> _tabButtons = [];
    internal readonly List<Image> _tabFaces = [];
    internal readonly List<Text> _tabLabels = [];
    internal UIControl? _uiCtrl_BtnBack;
    internal UIControl? _uiCtrl_BtnPrevious;
    internal UIControl? _uiCtrl_BtnNext;
    internal Text? _txtPage;
    internal Text? _txtTitle;
    internal Text? _txtEmpty;

    [NonSerialized] private IReadOnlyList<LevelSelectTab> _tabs = [];
    [NonSerialized] private int _tab;
    [NonSerialized] private int _page;
    [NonSerialized] private int _titledLevel = -1;
    [NonSerialized] private MenuNavigator? _navigator;

    /// <summary>How many levels the open tab lists.</summary>
    public int LevelCount => ActiveTab?.Count ?? 0;

    /// <summary>The open tab, from 0.</summary>
    public int Tab => _tab;

    /// <summary>The page shown, from 0.</summary>
    public int Page => _page;

    public int PageCount => Math.Max(1, (LevelCount + _cards.Count - 1) / Math.Max(1, _cards.Count));

    public UIControl? UICtrl_BtnBack => _uiCtrl_BtnBack;

    /// <summary>The cards of the page, in reading order; only the first levels of the last page are active.</summary>
    public IReadOnlyList<UIControl> Cards => _cards;

    /// <summary>The tab buttons, one a tab of the last <see cref="Open"/>.</summary>
    public IReadOnlyList<UIControl> TabButtons => _tabButtons;

    /// <summary>The level whose title the caption shows, or −1 before the screen has drawn one.</summary>
    public int TitledLevel => _titledLevel;

    private LevelSelectTab? ActiveTab => _tab < _tabs.Count ? _tabs[_tab] : null;

    /// <summary>Shows <paramref name="tabs"/> (as many as the strip has buttons) with tab <paramref name="tab"/> open on the page of its current level.</summary>
    public void Open(IReadOnlyList<LevelSelectTab> tabs, int tab = 0)
    {
        ArgumentNullException.ThrowIfNull(tabs);
        _tabs = tabs.Count > _tabButtons.Count ? [.. tabs.Take(_tabButtons.Count)] : tabs;
        for (var i = 0; i < _tabButtons.Count; i++)
        {
            // The tabs there are sit side by side in the middle of the strip.
            var position = RectTransform.Of(_tabButtons[i].GameObject).AnchoredPosition;
            RectTransform.Of(_tabButtons[i].GameObject).AnchoredPosition = position with { X = (i - ((_tabs.Count - 1) / 2f)) * LevelSelectScreen.TabPitch };
            _tabButtons[i].GameObject.SetActive(i < _tabs.Count);
            _tabLabels[i].Content = i < _tabs.Count ? _tabs[i].Name : "";
        }

        Show();
        ShowTab(tab);
    }

    /// <summary>Opens tab <paramref name="tab"/> (clamped to the tabs there are) on the page of its current level.</summary>
    public void ShowTab(int tab)
    {
        _tab = Math.Clamp(tab, 0, Math.Max(0, _tabs.Count - 1));
        for (var i = 0; i < _tabFaces.Count; i++)
        {
            _tabFaces[i].Color = i == _tab ? UIPalette.Orange : UIPalette.PlumSoft;
        }

        _titledLevel = -1;
        ShowPage(Math.Max(0, ActiveTab?.Current ?? 0) / Math.Max(1, _cards.Count));
    }

    /// <summary>Fills the cards with page <paramref name="page"/> (clamped to the pages there are).</summary>
    public void ShowPage(int page)
    {
        _page = Math.Clamp(page, 0, PageCount - 1);
        var tab = ActiveTab;
        for (var i = 0; i < _cards.Count; i++)
        {
            var level = (_page * _cards.Count) + i;
            var shown = tab is not null && level < tab.Count;
            _cards[i].GameObject.SetActive(shown);
            if (shown)
            {
                Fill(i, level, tab!.Card(level), level == tab.Current);
            }
        }

        _uiCtrl_BtnPrevious?.GameObject.SetActive(_page > 0);
        _uiCtrl_BtnNext?.GameObject.SetActive(_page < PageCount - 1);
        if (_txtPage is not null)
        {
            _txtPage.Content = PageCount > 1 ? string.Create(CultureInfo.InvariantCulture, $"Page {_page + 1} / {PageCount}") : "";
        }

        if (_txtEmpty is not null)
        {
            _txtEmpty.GameObject.SetActive(LevelCount == 0);
        }

        _titledLevel = -1;
    }

    private void Fill(int slot, int level, LevelCard card, bool current)
    {
        _numbers[slot].Content = (level + 1).ToString(CultureInfo.InvariantCulture);
        _panels[slot].Color = card.Locked ? UIPalette.Locked : current ? UIPalette.PlumSoft : UIPalette.Orange;
        var ink = current ? UIPalette.Cream : UIPalette.Plum;
        _numbers[slot].Color = card.Locked ? UIPalette.PlumSoft : UIPalette.Cream;
        _locks[slot].GameObject.SetActive(card.Locked);
        _times[slot].Color = ink;
        _times[slot].Content = card.Locked ? "" : card.BestSeconds is { } best ? Level.LevelBestTimes.Format(best) : "–";
        _pars[slot].Color = card.Locked ? UIPalette.PlumSoft : ink;
        _pars[slot].Content = card.ParSeconds is { } par ? "par " + Level.LevelBestTimes.FormatWhole(par) : "";
        _stars[slot].GameObject.SetActive(!card.Locked && card.BeatsPar);
    }

    protected override void Awake()
    {
        base.Awake();
        foreach (var card in _cards)
        {
            card.Event_OnClick += OnCardClick;
        }

        foreach (var tab in _tabButtons)
        {
            tab.Event_OnClick += OnTabClick;
        }

        Subscribe(_uiCtrl_BtnBack, OnBtnCloseClick);
        Subscribe(_uiCtrl_BtnPrevious, OnPreviousClick);
        Subscribe(_uiCtrl_BtnNext, OnNextClick);
    }

    protected override void Start()
    {
        _navigator = SceneObject.FindFirstObjectByType<MenuNavigator>();
    }

    protected override void Update()
    {
        TurnPageOnRequest();
        var tab = ActiveTab;
        var level = tab?.Current ?? -1;
        var mouse = Engine.Input.Input.MousePosition;
        for (var i = 0; i < _cards.Count; i++)
        {
            var card = _cards[i];
            if (card.GameObject.ActiveSelf && (_navigator?.IsRingShown == true ? _navigator.Focus == card : RectTransform.Of(card.GameObject).ContainsScreenPoint(mouse)))
            {
                level = (_page * _cards.Count) + i;
                break;
            }
        }

        if (level != _titledLevel && _txtTitle is not null)
        {
            _titledLevel = level;
            _txtTitle.Content = Caption(tab, level);
        }
    }

    private static string Caption(LevelSelectTab? tab, int level)
    {
        if (tab is null || level < 0 || level >= tab.Count)
        {
            return "";
        }

        var title = tab.Title(level);
        var locked = tab.Card(level).Locked;
        return (title.Length, locked) switch
        {
            (0, false) => "",
            (0, true) => string.Create(CultureInfo.InvariantCulture, $"Level {level + 1} is locked: win the levels before it"),
            (_, false) => string.Create(CultureInfo.InvariantCulture, $"Level {level + 1}: {title}"),
            _ => string.Create(CultureInfo.InvariantCulture, $"Level {level + 1}: {title} (locked)"),
        };
    }

    // The wheel, Page Up and Page Down and the shoulder buttons turn the page while this screen is on top.
    private void TurnPageOnRequest()
    {
        var input = GameObject.World.Input;
        var by = input.MouseWheel > 0f || input.GetKeyDown(Key.PageUp) || input.GetKeyDown(Key.GamepadLeftShoulder) ? -1
            : input.MouseWheel < 0f || input.GetKeyDown(Key.PageDown) || input.GetKeyDown(Key.GamepadRightShoulder) ? 1
            : 0;
        if (by != 0 && !IsInClosingProcess && (_navigator is null || _navigator.ScreenInCharge(out _) == this))
        {
            ShowPage(_page + by);
        }
    }

    private static void Subscribe(UIControl? button, Deleg_UIControl handler)
    {
        if (button is not null)
        {
            button.Event_OnClick += handler;
        }
    }

    private void OnPreviousClick(UIControl control) => ShowPage(_page - 1);

    private void OnNextClick(UIControl control) => ShowPage(_page + 1);

    private void OnTabClick(UIControl control) => ShowTab(_tabButtons.IndexOf(control));

    private void OnCardClick(UIControl card)
    {
        var level = (_page * _cards.Count) + _cards.IndexOf(card);
        // A locked card does nothing: the caption under the pointer or the focus already says it is locked.
        if (ActiveTab is not { } tab || level < 0 || level >= tab.Count || IsInClosingProcess || tab.Card(level).Locked)
        {
            return;
        }

        CloseWithDefaultDelay();
        tab.Choose(level);
    }
}
