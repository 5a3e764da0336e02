using Game.Content;
using Game.Progress;

namespace Game.Presentation.Hud;

/// <summary>The total-coins display: the progress manager's coin count in short form. A rise counts up over a few
/// frames instead of jumping; a rise that a coin burst carries is held back and counted up as the burst's coins
/// arrive, one share per coin. Whatever happens, it ends on the true count.</summary>
public class CoinsCount : Behaviour
{
    public Label? m_CoinText;

    /// <summary>How fast the shown number closes on the count: this share of the gap per second (at least one coin
    /// a frame).</summary>
    public float m_CountUpRate = 12f;

    /// <summary>Seconds of game time after which coins held for a burst are shown even if its coins never arrive.</summary>
    public float m_LongestHold = 4f;

    [NotCopied] private double _shown;
    [NotCopied] private int _count;
    [NotCopied] private int _carryFrame = -1;
    [NotCopied] private int _riseFrame = -1;
    [NotCopied] private int _riseInFrame;
    [NotCopied] private int _carried;
    [NotCopied] private int _coinsInFlight;
    [NotCopied] private int _coinsArrived;
    [NotCopied] private double _heldSince;

    /// <summary>The number on display now (it trails the count while counting up).</summary>
    public int Shown => (int)_shown;

    protected override void OnEnable() => GameController.Instance.OnCoinUpdate += OnCoinsUpdated;

    protected override void OnDisable()
    {
        if (GameController.instance is { } progress && IsAlive(progress)) progress.OnCoinUpdate -= OnCoinsUpdated;
    }

    protected override void Start()
    {
        _count = CurrentCount();
        _shown = _count;
        Show();
    }

    /// <summary>A burst of <paramref name="coins"/> coin images is on its way: a rise of the count in this same frame,
    /// before or after this call (a result screen credits its reward while it is painted, before it shows its burst), is
    /// shown as those coins arrive.</summary>
    public void CarryNextCredit(int coins)
    {
        if (coins <= 0) return;
        if (_carryFrame != Time.FrameCount && _riseFrame == Time.FrameCount) _carried += _riseInFrame;
        _carryFrame = Time.FrameCount;
        _coinsInFlight += coins;
        _heldSince = Time.TimeSinceStartAsDouble;
    }

    /// <summary>One coin of a burst has reached the display: its share of the held rise shows.</summary>
    public void CoinArrived()
    {
        if (_coinsInFlight == 0) return;
        if (++_coinsArrived >= _coinsInFlight) ReleaseHeld();
    }

    private void OnCoinsUpdated(int coins)
    {
        var rise = coins - _count;
        _count = coins;
        if (rise > 0)
        {
            if (_riseFrame != Time.FrameCount) _riseInFrame = 0;
            _riseFrame = Time.FrameCount;
            _riseInFrame += rise;
            if (_carryFrame == Time.FrameCount) _carried += rise;
        }
        if (Target < _shown) _shown = Target;
        Show();
    }

    /// <summary>What the display heads for: the count less the part of the carried rise whose coins are still flying.</summary>
    private int Target => _coinsInFlight == 0 ? _count : _count - (_carried - (int)((long)_carried * _coinsArrived / _coinsInFlight));

    protected override void Update()
    {
        if (Time.DeltaTime <= 0f) return;
        if (_coinsInFlight > 0 && GameTime.IsPast(Time.TimeSinceStartAsDouble, _heldSince + m_LongestHold)) ReleaseHeld();
        var target = Target;
        if (_shown >= target) return;
        var step = Math.Max(1.0, (target - _shown) * Math.Min(1.0, m_CountUpRate * Time.DeltaTime));
        _shown = Math.Min(target, Math.Floor(_shown + step));
        Show();
    }

    private void ReleaseHeld()
    {
        _carried = 0;
        _coinsInFlight = 0;
        _coinsArrived = 0;
    }

    private void Show()
    {
        if (m_CoinText is null) return;
        m_CoinText.Text = IsAlive(GameController.instance) ? CoinFormat.Short((int)_shown, m_CoinText.Text) : "<50>";
    }

    private static int CurrentCount()
    {
        var progress = GameController.instance;
        return IsAlive(progress) ? progress.CoinCount : 0;
    }
}
