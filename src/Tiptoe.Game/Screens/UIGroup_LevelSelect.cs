using System.Globalization;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Screens;

/// <summary>
/// The levels reached so far as a grid of cards, a page at a time: each card shows the level's number and,
/// once won, its best time. Choosing one raises <see cref="Event_OnLevelChosen"/> with its logical index; the
/// level flow plays it. Opened from the title and the pause menu with <see cref="Open"/>.
/// </summary>
public sealed class UIGroup_LevelSelect : UIGroup
{
    internal readonly List<UIControl> _cards = [];
    internal readonly List<Text> _numbers = [];
    internal readonly List<Text> _times = [];
    internal readonly List<Image> _panels = [];
    internal UIControl? _uiCtrl_BtnBack;
    internal UIControl? _uiCtrl_BtnPrevious;
    internal UIControl? _uiCtrl_BtnNext;
    internal Text? _txtPage;
    internal Text? _txtTitle;

    [NonSerialized] private int _levelCount;
    [NonSerialized] private int _page;
    [NonSerialized] private Func<int, float?>? _bestTime;
    [NonSerialized] private Func<int, string>? _title;
    [NonSerialized] private int _currentLevel;
    [NonSerialized] private int _titledLevel = -1;
    [NonSerialized] private MenuNavigator? _navigator;

    /// <summary>Raised with the logical index of the chosen level.</summary>
    public event Action<int>? Event_OnLevelChosen;

    /// <summary>How many levels the screen offers (levels 1 to this number).</summary>
    public int LevelCount => _levelCount;

    /// <summary>The page shown, from 0.</summary>
    public int Page => _page;

    public int PageCount => Math.Max(1, (_levelCount + _cards.Count - 1) / Math.Max(1, _cards.Count));

    public UIControl? UICtrl_BtnBack => _uiCtrl_BtnBack;

    /// <summary>The cards of the page, in reading order; only the first levels of the last page are active.</summary>
    public IReadOnlyList<UIControl> Cards => _cards;

    /// <summary>
    /// Shows the first <paramref name="levelCount"/> levels, on the page of <paramref name="currentLevel"/>, with
    /// the best times <paramref name="bestTime"/> gives (seconds, or null for a level not won yet). Under the
    /// grid <paramref name="title"/> names the level under the pointer or the focus, else the current one.
    /// </summary>
    public void Open(int levelCount, int currentLevel, Func<int, float?> bestTime, Func<int, string>? title = null)
    {
        _levelCount = Math.Max(1, levelCount);
        _bestTime = bestTime;
        _title = title;
        _currentLevel = Math.Clamp(currentLevel, 0, _levelCount - 1);
        _titledLevel = -1;
        Show();
        ShowPage(Math.Clamp(currentLevel, 0, _levelCount - 1) / Math.Max(1, _cards.Count));
    }

    /// <summary>Fills the cards with page <paramref name="page"/> (clamped to the pages there are).</summary>
    public void ShowPage(int page)
    {
        _page = Math.Clamp(page, 0, PageCount - 1);
        for (var i = 0; i < _cards.Count; i++)
        {
            var level = (_page * _cards.Count) + i;
            var shown = level < _levelCount;
            _cards[i].GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            _numbers[i].Content = (level + 1).ToString(CultureInfo.InvariantCulture);
            if (i < _panels.Count)
            {
                // The level Play continues at stands out.
                _panels[i].Color = level == _currentLevel ? UIPalette.PlumSoft : UIPalette.Orange;
                _times[i].Color = level == _currentLevel ? UIPalette.Cream : UIPalette.Plum;
            }

            _times[i].Content = _bestTime?.Invoke(level) is { } seconds ? Level.LevelBestTimes.Format(seconds) : "";
        }

        _uiCtrl_BtnPrevious?.GameObject.SetActive(_page > 0);
        _uiCtrl_BtnNext?.GameObject.SetActive(_page < PageCount - 1);
        if (_txtPage is not null)
        {
            _txtPage.Content = PageCount > 1 ? string.Create(CultureInfo.InvariantCulture, $"{_page + 1} / {PageCount}") : "";
        }
    }

    protected override void Awake()
    {
        base.Awake();
        for (var i = 0; i < _cards.Count; i++)
        {
            _cards[i].Event_OnClick += OnCardClick;
        }

        if (_uiCtrl_BtnBack is not null)
        {
            _uiCtrl_BtnBack.Event_OnClick += OnBtnCloseClick;
        }

        if (_uiCtrl_BtnPrevious is not null)
        {
            _uiCtrl_BtnPrevious.Event_OnClick += OnPreviousClick;
        }

        if (_uiCtrl_BtnNext is not null)
        {
            _uiCtrl_BtnNext.Event_OnClick += OnNextClick;
        }
    }

    /// <summary>The level whose title the caption shows, or −1 before the screen has drawn one.</summary>
    public int TitledLevel => _titledLevel;

    protected override void Start()
    {
        _navigator = SceneObject.FindFirstObjectByType<MenuNavigator>();
    }

    protected override void Update()
    {
        var level = _currentLevel;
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
            var title = _title?.Invoke(level) ?? "";
            _txtTitle.Content = title.Length == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $"Level {level + 1}: {title}");
        }
    }

    private void OnPreviousClick(UIControl control) => ShowPage(_page - 1);

    private void OnNextClick(UIControl control) => ShowPage(_page + 1);

    private void OnCardClick(UIControl card)
    {
        var level = (_page * _cards.Count) + _cards.IndexOf(card);
        if (level >= 0 && level < _levelCount && !IsInClosingProcess)
        {
            CloseWithDefaultDelay();
            Event_OnLevelChosen?.Invoke(level);
        }
    }
}
