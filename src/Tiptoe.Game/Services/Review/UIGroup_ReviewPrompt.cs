using System.Collections;
using Tiptoe.Engine.Input;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Routines;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Services.Review;

/// <summary>
/// The desktop's store-rating dialog: five stars and "Not now". Pointing at a star lights it and those before
/// it; clicking rates. The keyboard works too: Left and Right pick a star, Enter or Space rates, Escape is
/// "Not now". The answer goes to whoever asked, once: the number of stars, or 0 for "Not now" and for any
/// other way the dialog closes. After a rating it thanks the player briefly (without "Not now"), then closes.
/// </summary>
public sealed class UIGroup_ReviewPrompt : UIGroup
{
    public const int StarCount = 5;

    /// <summary>Real seconds the thanks stay up after a rating.</summary>
    public const float ThanksSeconds = 0.9f;

    internal const string AskText = "Pick a star to rate the game";
    internal const string ThanksText = "Thank you for rating!";

    /// <summary>An unlit star: the card's shade, deep enough to read as an empty slot.</summary>
    internal static readonly Color StarUnlit = Color.FromRgb(0xE6CBA8);

    internal readonly List<UIControl> _stars = [];
    internal readonly List<Image> _starFaces = [];
    internal Text? _caption;
    internal Text? _ratingWord;
    internal UIControl? _uiNotNow;

    private static readonly string[] s_ratingWords = ["", "Not for me", "It's okay", "Good", "Really good", "Purr-fect!"];

    // It picks and gives stars with the arrows, Enter and Escape itself.
    public UIGroup_ReviewPrompt() => _handlesOwnKeys = true;

    [NonSerialized] private Action<int>? _answered;
    [NonSerialized] private int _highlighted;
    [NonSerialized] private int _rating;

    /// <summary>The stars lit now: the rating once given, else the star pointed at or picked with the keys.</summary>
    public int LitStars => _rating > 0 ? _rating : _highlighted;

    /// <summary>True between <see cref="Ask"/> and the answer.</summary>
    public bool IsAsking => _answered is not null;

    public IReadOnlyList<UIControl> Stars => _stars;

    public UIControl? NotNowButton => _uiNotNow;

    /// <summary>Opens the dialog; <paramref name="answered"/> gets the stars (1 to 5), or 0 for "Not now".</summary>
    public void Ask(Action<int> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        _answered = answered;
        _rating = 0;
        _highlighted = 0;
        if (_caption is not null)
        {
            _caption.Content = AskText;
        }

        Refresh();
        CloseNowIfClosing();
        Show();
    }

    /// <summary>The player gives <paramref name="stars"/> stars (1 to 5).</summary>
    public void Rate(int stars)
    {
        if (!IsAsking || stars is < 1 or > StarCount)
        {
            return;
        }

        _rating = stars;
        Refresh();
        if (_caption is not null)
        {
            _caption.Content = ThanksText;
        }

        // Nothing is left to turn down.
        _uiNotNow?.DoOutro(0f);
        Answer(stars);
        StartRoutine(Co_CloseAfterThanks());
    }

    /// <summary>The player turns the dialog down.</summary>
    public void NotNow()
    {
        if (!IsAsking)
        {
            return;
        }

        Answer(0);
        CloseWithDefaultDelay();
    }

    /// <summary>The pointer is over star <paramref name="stars"/> (1 to 5), or left the stars (0).</summary>
    public void Highlight(int stars)
    {
        _highlighted = Math.Clamp(stars, 0, StarCount);
        Refresh();
    }

    public override void CloseNow()
    {
        base.CloseNow();
        Answer(0);
    }

    protected override void Start()
    {
        foreach (var star in _stars)
        {
            star.Event_OnClick += OnStarClick;
        }

        if (_uiNotNow is not null)
        {
            _uiNotNow.Event_OnClick += OnNotNowClick;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var star in _stars)
        {
            star.Event_OnClick -= OnStarClick;
        }

        if (_uiNotNow is not null)
        {
            _uiNotNow.Event_OnClick -= OnNotNowClick;
        }
    }

    protected override void Update()
    {
        if (!IsAsking || IsInClosingProcess)
        {
            return;
        }

        var input = GameObject.World.Input;
        var keys = KeyBindings.For(GameObject.World);
        if (keys.WentDown(input, GameAction.Back) || input.GetKeyDown(Key.GamepadB))
        {
            NotNow();
        }
        else if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.GamepadRight) || keys.WentDown(input, GameAction.SteerRight))
        {
            Highlight(Math.Min(_highlighted + 1, StarCount));
        }
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.GamepadLeft) || keys.WentDown(input, GameAction.SteerLeft))
        {
            Highlight(Math.Max(_highlighted - 1, 1));
        }
        else if ((keys.WentDown(input, GameAction.Confirm) || input.GetKeyDown(Key.GamepadA)) && _highlighted > 0)
        {
            Rate(_highlighted);
        }
    }

    private void OnStarClick(UIControl star) => Rate(star.LogicIndex);

    private void OnNotNowClick(UIControl button) => NotNow();

    private void Answer(int stars)
    {
        var answered = _answered;
        _answered = null;
        answered?.Invoke(stars);
    }

    private void Refresh()
    {
        var lit = LitStars;
        for (var i = 0; i < _starFaces.Count; i++)
        {
            _starFaces[i].Color = i < lit ? UIPalette.Mustard : StarUnlit;
        }

        if (_ratingWord is not null)
        {
            _ratingWord.Content = s_ratingWords[lit];
        }
    }

    private void CloseNowIfClosing()
    {
        if (IsInClosingProcess)
        {
            StopCloseProcess();
            base.CloseNow();
        }
    }

    private IEnumerator Co_CloseAfterThanks()
    {
        yield return new WaitForSecondsRealtime(ThanksSeconds);
        CloseWithDefaultDelay();
    }
}
