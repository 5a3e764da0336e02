using System.Collections;
using System.Globalization;
using Game.Progress;

namespace Game.Round;

/// <summary>One round from the start button to the result screen: the round state, the coin pop-ups that fly to
/// the total-coins display and are credited on arrival, the distance flag, the report to the progress manager and,
/// 2 s after the end, the result screen.</summary>
public class GameManager : Behaviour
{
    public enum GameState
    {
        Idle = 0,
        Start = 1,
        Running = 2,
        Gameover = 3,
        Complete = 4,
    }

    public static GameManager? instance;

    /// <summary>Seconds of game time a round may run after the launch; the longest rounds of normal play take about
    /// 45 s. A round still running then (a ball that never lands or never stops) ends as a failure.</summary>
    public const float MaxRunningSeconds = 120f;

    public bool m_IsOnlyForCPI;
    public GameState gameState;
    public GameObject? startingCam;
    public Rigidbody? m_PlayerRB;
    public string[] text_GameOverText = [];
    public string[] text_PerfectLaunch = [];
    public string[] text_MediumLaunch = [];
    public string[] text_BadLaunch = [];

    /// <summary>The failure screen's line when the launch-force level was below what the level asks for; {0} is the
    /// level it asks for.</summary>
    public string text_PowerTooLow = "";
    public GameObject? m_CoinsOnBounceHolder;
    public Label? m_CoinsOnBounceText;
    public Transform? m_TotalCoinsIndicatorTransform;
    public GameObject? m_FlagIndicatorForDistanceTravelled;
    public Label? distanceTravelledText;
    public GameObject? m_CoinsDistanceTravelledHolder;
    public Label? m_CoinsForDistanceTravelled;
    public bool m_ShowFlag;

    /// <summary>Called once when the round ends: true on success, with the ball's position.</summary>
    public Action<bool, Vector3>? OnRoundEnded;

    /// <summary>Called 2 s after the end of the round to show its result screen: true on success, with the coin reward
    /// for the destruction (the truncated percentage at the end of the round) and a line of advice (empty for none).</summary>
    public Action<bool, int, string>? OnResultScreenDue;

    /// <summary>Called each time a coin pop-up is shown, also when the shared bounce pop-up is shown again while up.</summary>
    public Action<GameObject>? OnRewardShown;

    /// <summary>How much of the level's object is destroyed, 0 to 100 (the ball knows).</summary>
    public Func<float>? PercentDestroyed;

    [NotCopied] private float _runningTime;

    protected override void Awake()
    {
        if (!IsAlive(instance)) instance = this;
        gameState = GameState.Idle;
    }

    public void PlayButton() => gameState = GameState.Start;

    public void SwitchCameras() => startingCam?.SetActive(false);

    protected override void Update()
    {
        if (gameState != GameState.Running) return;
        _runningTime += Time.DeltaTime;
        if (_runningTime <= MaxRunningSeconds) return;
        Log.Error($"The round has run for {MaxRunningSeconds:0} s after the launch without ending (the ball never came to rest); it ends as a failure.");
        GameOverCall(m_PlayerRB?.Transform.Position ?? Vector3.Zero);
    }

    protected override void LateUpdate()
    {
        if (!m_ShowFlag || m_PlayerRB is null || m_FlagIndicatorForDistanceTravelled is null) return;
        var p = m_PlayerRB.Transform.Position;
        var flag = m_FlagIndicatorForDistanceTravelled.Transform;
        var f = flag.Position;
        var target = new Vector3(p.X + 4f, f.Y, p.Z + 3f);
        flag.Position = f + (target - f) * Math.Clamp(Time.DeltaTime * 8f, 0f, 1f);
    }

    public void ShowCoinTextRewardOnBounce(int coinsCount)
        => ShowReward(m_CoinsOnBounceHolder!, m_CoinsOnBounceText, new Vector2(160f, 350f), coinsCount, 0.6f);

    public void ShowCoinTextRewardForDistanceTravelled(int coinsCount)
        => ShowReward(m_CoinsDistanceTravelledHolder!, m_CoinsForDistanceTravelled, new Vector2(0f, 350f), coinsCount, 1.0f);

    private void ShowReward(GameObject popup, Label? label, Vector2 localPosition, int coins, float flightTime)
    {
        popup.Transform.LocalScale = Vector3.One;
        UiPlacement.SetLocalPosition(popup, localPosition);
        if (label is not null) label.Text = "+" + coins.ToString(CultureInfo.InvariantCulture);
        popup.SetActive(true);
        OnRewardShown?.Invoke(popup);
        StartCoroutine(MoveCoinsToTotalCoins(popup, coins, flightTime));
    }

    private IEnumerator MoveCoinsToTotalCoins(GameObject panel, int coinsEarned, float timeToTravel)
    {
        yield return new WaitForSeconds(0.5f);
        UiPlacement.FlyTo(panel, m_TotalCoinsIndicatorTransform!, timeToTravel).OnComplete(() =>
        {
            if (IsAlive(panel)) panel.SetActive(false);
            GameController.Instance.AddCoins(coinsEarned);
        });
    }

    public void GameOverCall(Vector3 playerPos) => EndRound(playerPos, success: false);

    public void LevelCompleteCall(Vector3 playerPos) => EndRound(playerPos, success: true);

    /// <summary>Ends the round once: a second end (the ball's watch after the time bound, say) changes nothing.</summary>
    private void EndRound(Vector3 playerPos, bool success)
    {
        if (gameState is GameState.Gameover or GameState.Complete) return;
        gameState = success ? GameState.Complete : GameState.Gameover;
        if (success && m_PlayerRB is not null) m_PlayerRB.IsKinematic = true;
        if (m_FlagIndicatorForDistanceTravelled is not null)
        {
            var flag = m_FlagIndicatorForDistanceTravelled.Transform;
            flag.Position = new Vector3(playerPos.X + (success ? 3.5f : 4f), flag.Position.Y, playerPos.Z + 3f);
        }
        if (distanceTravelledText is not null)
        {
            var meters = MathF.Round(playerPos.Z, MidpointRounding.AwayFromZero) + 0f; // + 0 turns −0 into 0
            distanceTravelledText.Text = "Distance\n" + meters.ToString("0", CultureInfo.InvariantCulture) + "m";
        }
        // The distance reward pays for ground covered: a ball that ends behind the sling pays nothing.
        ShowCoinTextRewardForDistanceTravelled(Math.Max(0, (int)playerPos.Z));
        m_FlagIndicatorForDistanceTravelled?.SetActive(true);
        StartCoroutine(OpenPanel(success));
        m_ShowFlag = true;
        // Saved with the level's end: a replay of this level will allow the bounces it was won with.
        if (success) UpgradesManager.Instance?.RememberTheWinningBounces();
        GameController.Instance.LevelComplete(success);
        GameController.Instance.PlayHaptic(success ? HapticKind.Success : HapticKind.Failure);
        OnRoundEnded?.Invoke(success, playerPos);
    }

    private IEnumerator OpenPanel(bool success)
    {
        var coinsToRewardForPercentageBroken = (int)(PercentDestroyed?.Invoke() ?? 0f);
        var message = success ? "" : FailureLine();
        yield return new WaitForSeconds(2f);
        OnResultScreenDue?.Invoke(success, coinsToRewardForPercentageBroken, message);
    }

    /// <summary>Why the round could not break the object, when it is that the launch-force level was too low for
    /// this level (every contact broke a single piece); otherwise nothing.</summary>
    private string FailureLine()
    {
        var upgrades = UpgradesManager.Instance;
        if (upgrades is null || !upgrades.IsLaunchLevelTooLow || text_PowerTooLow.Length == 0) return "";
        return string.Format(CultureInfo.InvariantCulture, text_PowerTooLow, UpgradesManager.LaunchLevelNeeded);
    }

    /// <summary>A random praise text for launch grade 1 (perfect), 2 (medium) or 3 (bad); none for any other grade.</summary>
    public string? GetRandomTextForLaunchRewards(int launchNumber) => launchNumber switch
    {
        1 => Pick(text_PerfectLaunch),
        2 => Pick(text_MediumLaunch),
        3 => Pick(text_BadLaunch),
        _ => null,
    };

    public string GetRandomGameOverText() => Pick(text_GameOverText) ?? "";

    private static string? Pick(string[] texts)
    {
        if (texts.Length == 0)
        {
            Log.Error("A round text list is empty; nothing to show.");
            return null;
        }
        return texts[Rng.Range(0, texts.Length)];
    }
}
