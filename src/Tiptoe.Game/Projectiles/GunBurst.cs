namespace Tiptoe.Game.Projectiles;

/// <summary>
/// The firing cycle both guns share: a pause between bursts, then a burst of shots each after a short wait.
/// Waits restart at their full length, not shortened by the overshoot of the frame that ended them. With
/// the defaults a gun starting between bursts fires at 0.5, 0.7 and 0.9 s, then 2.1, 2.3 and 2.5 s, and on
/// every 1.6 s. A wait ends in the frame its time has run, even when the frames' lengths do not add up to
/// it exactly in binary (ten frames of 0.02 s fall a hair short of 0.2 s).
/// </summary>
[Serializable]
public sealed class GunBurst
{
    internal float _initialShootingDelay = 0.3f;
    internal int _numOfShotsInABurst = 3;
    internal float _delayBetweenShotsInABurst = 0.2f;
    internal float _delayBetweenBursts = 1f;

    [NonSerialized] private BurstState _state;
    /// <summary>Time left that still counts as none: far less than any frame, far more than rounding.</summary>
    private const double WaitTolerance = 1e-5;

    // Counted in double so that long waits on short frames gather no drift of their own.
    [NonSerialized] private double _timeCounter;
    [NonSerialized] private int _bulletCounter;

    public BurstState State => _state;

    /// <summary>Seconds left in the current wait.</summary>
    public float TimeCounter => (float)_timeCounter;

    /// <summary>Shots left in the current burst.</summary>
    public int BulletCounter => _bulletCounter;

    /// <summary>The most shots the cycle can fire within any <paramref name="seconds"/>: whole bursts, one a period.</summary>
    public int MostShotsWithin(float seconds)
    {
        var shots = Math.Max(1, _numOfShotsInABurst);
        var period = _delayBetweenBursts + shots * _delayBetweenShotsInABurst;
        var bursts = period > 0.01f ? (int)MathF.Min(seconds / period, 1000f) + 1 : 1000;
        return bursts * shots;
    }

    /// <summary>Starts firing: the first burst begins after the initial delay.</summary>
    public void Begin()
    {
        _state = BurstState.BetweenBursts;
        _timeCounter = _initialShootingDelay;
        _bulletCounter = _numOfShotsInABurst;
    }

    /// <summary>Enters a state: a burst starts its shot wait, a pause its full length with a refilled burst.</summary>
    public void SetState(BurstState state)
    {
        _state = state;
        switch (state)
        {
            case BurstState.InsideBurst:
                _timeCounter = _delayBetweenShotsInABurst;
                break;
            case BurstState.BetweenBursts:
                _timeCounter = _delayBetweenBursts;
                _bulletCounter = _numOfShotsInABurst;
                break;
        }
    }

    /// <summary>Holds fire, keeping the counters (the cat's cannon while the cat moves).</summary>
    public void Hold() => _state = BurstState.None;

    /// <summary>Runs the cycle on by <paramref name="deltaTime"/>; true when a shot is due now.</summary>
    public bool Tick(float deltaTime)
    {
        _timeCounter -= deltaTime;
        var waitOver = _timeCounter <= WaitTolerance;
        if (_state == BurstState.BetweenBursts && waitOver)
        {
            SetState(BurstState.InsideBurst);
            return false;
        }

        if (_state != BurstState.InsideBurst || !waitOver)
        {
            return false;
        }

        _timeCounter = _delayBetweenShotsInABurst;
        _bulletCounter--;
        if (_bulletCounter <= 0)
        {
            SetState(BurstState.BetweenBursts);
        }

        return true;
    }
}
