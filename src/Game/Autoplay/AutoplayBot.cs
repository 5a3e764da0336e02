using Game.Play;
using Game.Presentation.Screens;
using Game.Progress;
using Game.Round;

namespace Game.Autoplay;

/// <summary>Plays the game the way a player would, only through the input queue: fingers at screen positions, or
/// with <see cref="AutoplayInput.Keys"/> the keyboard alone (U and B buy, Space presses start and holds the sling,
/// Left and Right steer, Enter presses the result screen's button). It buys the cheaper affordable upgrade of launch force (only while its level is below the level
/// number, or for a replayed level the number of the level it replays) and bounce count, presses start, holds the sling and
/// lets go when the power-meter arrow is in the zone of its grade, steers toward the object while the ball flies,
/// and presses the result screen's button. Each finished round is reported once.</summary>
public sealed class AutoplayBot : IEngineSystem
{
    private const int Mouse = 0;
    private readonly Runtime _runtime;
    private readonly AutoplayGrade _grade;
    private readonly RandomSource _choices;
    private readonly Action<AutoplayRound> _report;
    private readonly AutoplayInput _input;
    private AutoplayStep _step = AutoplayStep.WaitForStartScreen;
    private int _wait;
    private int _round;
    private AutoplayGrade _roundGrade;
    private int _coinsBefore;
    private bool _fingerDown;
    private Vector2 _finger;
    private Key _keyHeld;
    private GameManager? _roundSeen;
    private float _endDistance;
    private double _startedAt;
    private bool _doneSteering;

    public AutoplayBot(Runtime runtime, AutoplayGrade grade, ulong seed, Action<AutoplayRound> report, AutoplayInput input = AutoplayInput.Mouse)
    {
        _input = input;
        _runtime = runtime;
        _grade = grade;
        _choices = new RandomSource(seed ^ 0xB07B07UL);
        _report = report;
    }

    public int RoundsPlayed => _round;

    /// <summary>Decides at the end of each frame, so the fingers it queues arrive with the next frame's input.</summary>
    public void EndFrame()
    {
        var round = GameManager.instance;
        if (!EngineObject.IsAlive(round) || _runtime.Scenes.IsLoadPending) return;
        if (!ReferenceEquals(round, _roundSeen))
        {
            _roundSeen = round;
            _step = AutoplayStep.WaitForStartScreen;
            _wait = 0;
            ReleaseFinger();
        }
        if (_wait > 0)
        {
            _wait--;
            return;
        }
        switch (_step)
        {
            case AutoplayStep.WaitForStartScreen: WaitForStartScreen(); break;
            case AutoplayStep.Shop: Shop(); break;
            case AutoplayStep.PressStart: PressStart(); break;
            case AutoplayStep.Aim: Aim(round); break;
            case AutoplayStep.Release: Release(); break;
            case AutoplayStep.Fly: Fly(round); break;
            case AutoplayStep.WaitForResult: WaitForResult(round); break;
        }
    }

    private void WaitForStartScreen()
    {
        if (!EngineObject.IsAlive(CanvasManager.Instance) || CanvasManager.Instance.m_CurrentCanvasEntity?.CanvasType != CanvasType.StartScreen) return;
        _step = AutoplayStep.Shop;
    }

    private void Shop()
    {
        var upgrades = UpgradesManager.Instance!;
        var coins = GameController.Instance.CoinCount;
        var launch = UpgradePrice.Whole(upgrades.m_CurrentPriceToUpgradeLaunchForce);
        var bounce = UpgradePrice.Whole(upgrades.m_CurrentPriceToUpgradeBounceCount);
        var canLaunch = UpgradesManager.CanBuy(upgrades.m_UpgradeLevelLaunchForce, upgrades.m_CurrentPriceToUpgradeLaunchForce, coins);
        var canBounce = UpgradesManager.CanBuy(upgrades.m_UpgradeLevelBounceCount, upgrades.m_CurrentPriceToUpgradeBounceCount, coins);
        GameObject? pick = null;
        var key = Key.None;
        // Launch force breaks big pieces loose only up to the level number, and beyond it the ball flies over the
        // object: like a player who has seen that happen, the bot stops buying it there and buys bounces instead.
        var wantsLaunch = upgrades.IsLaunchLevelTooLow;
        if (wantsLaunch && canLaunch && (launch <= bounce || !canBounce)) (pick, key) = (upgrades.m_ButtonForLaunchForce, Key.U);
        else if (canBounce) (pick, key) = (upgrades.m_ButtonForBounce, Key.B);
        if (pick is null)
        {
            _coinsBefore = coins;
            _step = AutoplayStep.PressStart;
            return;
        }
        Tap(pick, key);
        _wait = 3;
    }

    private void PressStart()
    {
        var start = GameObject.Find("StartButton");
        if (start is null) return;
        Tap(start, Key.Space);
        _doneSteering = false;
        _startedAt = _runtime.Time.UnscaledTimeAsDouble;
        _roundGrade = _grade == AutoplayGrade.Random ? (AutoplayGrade)_choices.Range(0, 3) : _grade;
        _step = AutoplayStep.Aim;
        _wait = 4;
    }

    private void Aim(GameManager round)
    {
        if (round.gameState != GameManager.GameState.Start) return;
        Hold(new Vector2(_runtime.Display.Width * 0.5f, _runtime.Display.Height * 0.45f), Key.Space);
        _step = AutoplayStep.Release;
        _wait = 20;
    }

    private void Release()
    {
        var arrow = SlingShotControls.Instance?.m_ArrowIndicator;
        if (arrow is null || !InZone(arrow.LocalRotation.Z, _roundGrade)) return;
        ReleaseFinger();
        _step = AutoplayStep.Fly;
        _wait = 2;
    }

    /// <summary>Whether the power meter's arrow (z of its rotation) is where a careful player of the grade lets go.</summary>
    internal static bool InZone(float z, AutoplayGrade grade) => PowerMeterZones.IsAimedAt(z, grade switch
    {
        AutoplayGrade.Perfect => PowerMeterZones.Perfect,
        AutoplayGrade.Medium => PowerMeterZones.Medium,
        _ => PowerMeterZones.Bad,
    });

    private void Fly(GameManager round)
    {
        if (round.gameState is GameManager.GameState.Complete or GameManager.GameState.Gameover)
        {
            _endDistance = PlayerController.instance?.Transform.Position.Z ?? 0f;
            ReleaseFinger();
            _step = AutoplayStep.WaitForResult;
            return;
        }
        if (round.gameState != GameManager.GameState.Running) return;
        var ball = PlayerController.instance;
        var target = ball?.m_MainObjectTransform;
        if (ball is null || target is null || !EngineObject.IsAlive(target)) return;
        // Past the object, or short of it for good, there is nothing left to steer for: let go, as a player would.
        _doneSteering = _doneSteering || BreakReach.NothingLeftInReach(ball);
        if (_doneSteering)
        {
            ReleaseFinger();
            return;
        }
        // Steer toward the object: a drag whose speed follows the sideways gap, minus the ball's own drift.
        var gap = target.Position.X - ball.Transform.Position.X;
        var drift = ball.m_PlayerRB?.Velocity.X ?? 0f;
        var push = Math.Clamp(gap * 1.5f - drift * 0.6f, -8f, 8f) * _runtime.Display.Scale;
        if (_input == AutoplayInput.Keys)
        {
            // The keys steer at one rate: hold the side the drag would push toward, let go when it is small.
            var side = push > 2f ? Key.Right : push < -2f ? Key.Left : Key.None;
            if (side == _keyHeld) return;
            ReleaseFinger();
            if (side != Key.None) Hold(default, side);
            return;
        }
        if (!_fingerDown)
        {
            Hold(new Vector2(_runtime.Display.Width * 0.5f, _runtime.Display.Height * 0.3f), Key.None);
            return;
        }
        _finger += new Vector2(push, 0f);
        _runtime.Input.Queue.PointerMove(Mouse, _finger);
    }

    private void WaitForResult(GameManager round)
    {
        var screens = CanvasManager.Instance;
        var screen = screens?.m_CurrentCanvasEntity;
        if (screen is null) return;
        var button = screen.CanvasType switch
        {
            CanvasType.GameOverSuccessScreen => screen.m_NextButton,
            CanvasType.GameOverFailScreen => screen.m_ContinueButton,
            _ => null,
        };
        if (button is null || !button.ActiveInHierarchy) return;
        var ball = PlayerController.instance!;
        var upgrades = UpgradesManager.Instance!;
        _round++;
        _report(new AutoplayRound
        {
            Round = _round,
            Level = round.gameState == GameManager.GameState.Complete ? GameController.Instance.CurrentLevelNumber - 1 : GameController.Instance.CurrentLevelNumber,
            Result = round.gameState == GameManager.GameState.Complete ? "complete" : "gameover",
            Grade = _roundGrade.ToString().ToLowerInvariant(),
            CoinsBefore = _coinsBefore,
            CoinsAfter = GameController.Instance.CoinCount,
            PercentDestroyed = MathF.Round(ball.GetPercentOfObjectBroken(), 2),
            Bounces = ball.m_NumberOfBouncesCompleted,
            Distance = MathF.Round(_endDistance, 2),
            LaunchLevel = upgrades.UpgradeLevelLaunchForce,
            BounceLevel = upgrades.UpgradeLevelBounceCount,
            Seconds = MathF.Round((float)(_runtime.Time.UnscaledTimeAsDouble - _startedAt), 2),
        });
        Tap(button, Key.Enter);
        _step = AutoplayStep.Done;
    }

    /// <summary>A click on <paramref name="ui"/>, or a press and release of <paramref name="key"/> within one frame.</summary>
    private void Tap(GameObject ui, Key key)
    {
        var queue = _runtime.Input.Queue;
        if (_input == AutoplayInput.Keys)
        {
            queue.KeyDown(key);
            queue.KeyUp(key);
            return;
        }
        var point = ScreenPoint(ui);
        queue.PointerDown(Mouse, point);
        queue.PointerUp(Mouse, point);
    }

    /// <summary>Puts the finger down at <paramref name="point"/>, or holds <paramref name="key"/>, until <see cref="ReleaseFinger"/>.</summary>
    private void Hold(Vector2 point, Key key)
    {
        if (_input == AutoplayInput.Keys)
        {
            _runtime.Input.Queue.KeyDown(key);
            _keyHeld = key;
            return;
        }
        _finger = point;
        _runtime.Input.Queue.PointerDown(Mouse, _finger);
        _fingerDown = true;
    }

    private void ReleaseFinger()
    {
        if (_keyHeld != Key.None)
        {
            _runtime.Input.Queue.KeyUp(_keyHeld);
            _keyHeld = Key.None;
        }
        if (!_fingerDown) return;
        _runtime.Input.Queue.PointerUp(Mouse, _finger);
        _fingerDown = false;
    }

    private static Vector2 ScreenPoint(GameObject ui) => RectTransform.Of(ui).ScreenRect.Center;
}
