using System.Collections;
using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Cosmetics;
using Tiptoe.Game.Save;
using Tiptoe.Game.Services.Analytics;
using Tiptoe.Game.Tasks;
using Task = Tiptoe.Game.Tasks.Task;

namespace Tiptoe.Game.Rewards.Wheel;

/// <summary>
/// The wheel of fortune: six wedges of cosmetics the player does not own (a trail, a normal skin and a
/// premium skin, twice round), filled each time the wheel is shown. Wedge k lies under the pointer while the
/// wheel has turned between 60k and 60k + 60 degrees clockwise. A spin turns <c>numRotations</c> whole turns
/// plus a random point inside the prize's wedge, easing out over <c>spinDuration</c> game seconds, lighting
/// each wedge as it passes the pointer and flashing the prize at the end.
/// </summary>
public sealed class WheelOfFortune : Behaviour
{
    public const int numWedges = 6;
    public const float fullCircle = 360f;
    public const float WedgeAngle = fullCircle / numWedges;

    public static readonly int startedHash = Animator.StringToHash(WheelAnimations.Started);
    public static readonly int enteredWedgeHash = Animator.StringToHash(WheelAnimations.EnteredWedge);
    public static readonly int finishedHash = Animator.StringToHash(WheelAnimations.Finished);
    public static readonly int outOfContentHash = Animator.StringToHash(WheelAnimations.OutOfContent);

    internal Transform? rotationTransform;
    internal Image? prizeImage;
    internal Text? prizeName;
    internal Text? outOfContentText;
    internal WheelOfFortuneItem[] itemViews = [];
    internal Animator? animator;
    internal int numRotations = 20;
    internal float spinDuration = 10f;

    [NonSerialized] private readonly Cosmetic?[] _trails = new Cosmetic?[2];
    [NonSerialized] private readonly Cosmetic?[] _normalSkins = new Cosmetic?[2];
    [NonSerialized] private readonly Cosmetic?[] _premiumSkins = new Cosmetic?[2];
    [NonSerialized] private readonly Cosmetic?[] _wedges = new Cosmetic?[numWedges];
    [NonSerialized] private WheelOfFortuneSystem? _system;
    [NonSerialized] private Task? spinTask;
    [NonSerialized] private Action<float>? _turn;
    [NonSerialized] private float _targetAngle;
    [NonSerialized] private int _lastWedge;
    [NonSerialized] private int targetIndex;

    /// <summary>The wheel is done: a spin ended, or there was nothing to spin.</summary>
    public event Action? OnFinished;

    /// <summary>The wheel can be filled: at least two locked trails, normal skins and premium skins.</summary>
    public bool CanSpin => TryGetUnlockItems();

    /// <summary>The prize's wedge, set when the wedges were last filled.</summary>
    public int TargetIndex => targetIndex;

    /// <summary>True while the wheel turns.</summary>
    public bool IsSpinning => spinTask?.IsRunning == true;

    /// <summary>The wheel's turn in degrees clockwise, as last set by a spin (0 before the first).</summary>
    public float Angle { get; private set; }

    /// <summary>The cosmetic on wedge <paramref name="index"/> after the last filling.</summary>
    public Cosmetic? GetWedge(int index) => _wedges[index];

    /// <summary>The wedge under the pointer at a turn of <paramref name="angle"/> degrees clockwise.</summary>
    public static int WedgeAt(float angle)
    {
        var turn = angle % fullCircle;
        if (turn < 0f)
        {
            turn += fullCircle;
        }

        return Math.Min((int)(turn / WedgeAngle), numWedges - 1);
    }

    protected override void Awake()
    {
        _turn = Turn;
        spinTask = new Task(this, SpinRoutine, RetriggerBehaviour.Ignore, RaiseFinished);
        _system = FindFirstObjectByType<WheelOfFortuneSystem>(includeInactive: true);
        if (_system is not null)
        {
            _system.OnUnlock += Spin;
        }
    }

    protected override void OnEnable() => PlaceItems();

    protected override void OnDestroy()
    {
        if (_system is not null)
        {
            _system.OnUnlock -= Spin;
        }
    }

    /// <summary>Fills the wedges and picks the prize's wedge; with too little left it shows the out-of-content state.</summary>
    private void PlaceItems()
    {
        if (!TryGetUnlockItems())
        {
            if (SaveGameSystem.Data is { OutOfUnlockWasSent: false } data)
            {
                AnalyticsManager.Instance?.TrackDesignEvent("OutOfUnlocks");
                data.OutOfUnlockWasSent = true;
                SaveGameSystem.Save();
            }

            ShowOutOfContent();
            RaiseFinished();
            return;
        }

        for (var k = 0; k < 2; k++)
        {
            _wedges[3 * k] = _trails[k];
            _wedges[(3 * k) + 1] = _normalSkins[k];
            _wedges[(3 * k) + 2] = _premiumSkins[k];
        }

        for (var k = 0; k < numWedges && k < itemViews.Length; k++)
        {
            itemViews[k].SetItem(_wedges[k]!);
            itemViews[k].SetHighlighted(false);
        }

        var prize = _system!.LockedCosmetics[0];
        prizeImage?.Sprite = prize.Sprite;
        prizeName?.Content = prize.Name;
        targetIndex = Array.IndexOf(_wedges, prize);
        ShowAngle(0f);
    }

    /// <summary>
    /// The wheel with too little left to fill it: each wedge still shows a look of its kind (the locked ones
    /// first, then owned ones), and the caption says whether every prize is won or only the wheel's are.
    /// </summary>
    private void ShowOutOfContent()
    {
        for (var k = 0; k < itemViews.Length; k++)
        {
            itemViews[k].SetItem(null);
            itemViews[k].SetHighlighted(false);
        }

        if (_system.IsAlive())
        {
            var locked = _system.LockedCosmetics;
            var lockedCount = locked.Count;
            FillWedgesOfKind(locked, onlyOwned: false);
            FillWedgesOfKind(_system.Catalogue, onlyOwned: true);
            outOfContentText?.Content = lockedCount == 0 ? LevelSuccessScreenBuilder.AllWonCaption : LevelSuccessScreenBuilder.OutOfPrizesCaption;
        }

        animator?.SetTrigger(outOfContentHash);
    }

    /// <summary>Puts cosmetics of <paramref name="source"/> on the wedges of their kind still empty, in order.</summary>
    private void FillWedgesOfKind(IReadOnlyList<Cosmetic> source, bool onlyOwned)
    {
        for (var i = 0; i < source.Count; i++)
        {
            var cosmetic = source[i];
            if (onlyOwned && _system!.IsLocked(cosmetic))
            {
                continue;
            }

            var kind = cosmetic switch
            {
                Trail => 0,
                Skin { Type: Skin.Types.Normal } => 1,
                Skin { Type: Skin.Types.Premium } => 2,
                _ => -1,
            };
            for (var k = kind; kind >= 0 && k < itemViews.Length; k += 3)
            {
                if (itemViews[k].Item is null)
                {
                    itemViews[k].SetItem(cosmetic);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// The first two locked trails, normal skins and premium skins, in catalogue order; false when the wheel
    /// system is missing or any kind has fewer than two.
    /// </summary>
    private bool TryGetUnlockItems()
    {
        Array.Clear(_trails);
        Array.Clear(_normalSkins);
        Array.Clear(_premiumSkins);
        if (!_system.IsAlive())
        {
            return false;
        }

        int trails = 0, normal = 0, premium = 0;
        var locked = _system.LockedCosmetics;
        for (var i = 0; i < locked.Count; i++)
        {
            switch (locked[i])
            {
                case Trail trail when trails < 2:
                    _trails[trails++] = trail;
                    break;
                case Skin { Type: Skin.Types.Premium } skin when premium < 2:
                    _premiumSkins[premium++] = skin;
                    break;
                case Skin { Type: Skin.Types.Normal } skin when normal < 2:
                    _normalSkins[normal++] = skin;
                    break;
            }
        }

        return trails == 2 && normal == 2 && premium == 2;
    }

    /// <summary>The prize has been given: turn to it, or with too little left to fill the wheel, finish at once.</summary>
    private void Spin()
    {
        // The wedges and the prize's wedge stay as they were filled; the test only asks whether the wheel still could be.
        if (TryGetUnlockItems())
        {
            spinTask!.Run();
        }
        else
        {
            RaiseFinished();
        }
    }

    private IEnumerator SpinRoutine()
    {
        var rest = GameRandom.Range(WedgeAngle * targetIndex, (WedgeAngle * targetIndex) + WedgeAngle);
        _targetAngle = rest + (fullCircle * numRotations);
        _lastWedge = 0;
        animator?.SetTrigger(startedHash);
        yield return new Lerp(spinDuration, _turn);
        if ((uint)targetIndex < (uint)itemViews.Length)
        {
            itemViews[targetIndex].PlayWinFeedback();
        }

        animator?.SetTrigger(finishedHash);
        Sounds.Play(WheelSounds.Win);
    }

    private void Turn(float t)
    {
        // A quartic ease-out: fast at the start, settling gently on the prize.
        var p = Math.Clamp(1f - MathF.Pow(t - 1f, 4f), 0f, 1f);
        var angle = _targetAngle * p;
        ShowAngle(angle);
        var w = WedgeAt(angle);
        if (w != _lastWedge)
        {
            if ((uint)_lastWedge < (uint)itemViews.Length)
            {
                itemViews[_lastWedge].SetHighlighted(false);
            }

            if ((uint)w < (uint)itemViews.Length)
            {
                itemViews[w].SetHighlighted(true);
            }

            animator?.SetTrigger(enteredWedgeHash);
            Sounds.Play(WheelSounds.Tick, 0.5f);
            _lastWedge = w;
        }
    }

    private void ShowAngle(float angle)
    {
        Angle = angle;
        rotationTransform?.LocalRotation = Quaternion.CreateFromAxisAngle(new Vector3(0f, 0f, -1f), angle * (MathF.PI / 180f));
    }

    private void RaiseFinished() => OnFinished?.Invoke();
}
