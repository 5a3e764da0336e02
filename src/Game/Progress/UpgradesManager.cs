using Game.Content;

namespace Game.Progress;

/// <summary>The three coin-bought upgrades — launch force, bounce count, offline earnings — with their stored
/// levels, values, prices, labels, dimmed overlays, first-time pulse and purchase effect.</summary>
public class UpgradesManager : Behaviour
{
    public static UpgradesManager? Instance;

    /// <summary>The highest level of each upgrade. Prices pass any coin count long before (launch force at a base price
    /// of 120 near level 92), so only a damaged store holds more; past it the values would no longer make a round
    /// that ends (a launch too strong to land, more bounces than a count holds).</summary>
    public const int MaxLevel = 150;

    public float m_BaseLaunchForce;
    public float m_BasePriceLaunchForceUpgrade;
    public float m_BasePriceBounceCountUpgrade;
    public float m_BasePriceOfflineEarningsUpgrade;
    public Label? m_TextLaunchForceLevel;
    public Label? m_TextBounceCountLevel;
    public Label? m_TextOfflineEarningsLevel;
    public Label? m_TextForCoinsRequiredLaunchForce;
    public Label? m_TextForCoinsRequiredBounceCount;
    public Label? m_TextForCoinsRequiredOfflineEarnings;
    public GameObject? m_ButtonDisableLayoverLaunchForce;
    public GameObject? m_ButtonDisableLayoverBounce;
    public GameObject? m_ButtonDisableLayoverOffline;
    public GameObject? m_ButtonForLaunchForce;
    public GameObject? m_ButtonForBounce;
    public GameObject? m_ButtonForOfflineEarnings;
    public ParticleSystem? m_UpgradeVFX;

    /// <summary>Called after every purchase.</summary>
    public Action? OnUpgradePurchased;

    /// <summary>Called after a launch-force purchase, once the new force is known (the sling and the ball follow it).</summary>
    public Action? OnLaunchForceUpgraded;
    public float m_CurrentLaunchForce;
    public int m_CurrentBounceCount;
    public float m_CurrentOfflineEarnings;
    public int m_UpgradeLevelLaunchForce;
    public int m_UpgradeLevelBounceCount;
    public int m_UpgradeLevelOfflineEarnings;
    public float m_CurrentPriceToUpgradeLaunchForce;
    public float m_CurrentPriceToUpgradeBounceCount;
    public float m_CurrentPriceToUpgradeOfflineEarnings;
    public string KEY_LEVEL_LAUNCHFORCE = LaunchForceLevelKey;
    public string KEY_LEVEL_BOUNCECOUNT = BounceCountLevelKey;
    public string KEY_LEVEL_OFFLINEEARNINGS = OfflineEarningsLevelKey;

    /// <summary>The stored keys of the three upgrade levels.</summary>
    public const string LaunchForceLevelKey = "KEY_LEVEL_LAUNCHFORCE", BounceCountLevelKey = "KEY_LEVEL_BOUNCECOUNT",
        OfflineEarningsLevelKey = "KEY_LEVEL_OFFLINEEARNINGS";

    private const string CheckFirstLaunch = "CHECK_FIRSTLAUNCH";
    private const string CheckFirstBounce = "CHECK_FIRSTBOUNCE";

    public float CurrentLaunchForce { get => m_CurrentLaunchForce; private set => m_CurrentLaunchForce = value; }

    public int CurrentBounceCounts { get => m_CurrentBounceCount; private set => m_CurrentBounceCount = value; }

    public float CurrentOfflineEarnings { get => m_CurrentOfflineEarnings; private set => m_CurrentOfflineEarnings = value; }

    public int UpgradeLevelLaunchForce
    {
        get => m_UpgradeLevelLaunchForce;
        private set => m_UpgradeLevelLaunchForce = Store(KEY_LEVEL_LAUNCHFORCE, value);
    }

    public int UpgradeLevelBounceCount
    {
        get => m_UpgradeLevelBounceCount;
        private set => m_UpgradeLevelBounceCount = Store(KEY_LEVEL_BOUNCECOUNT, value);
    }

    public int UpgradeLevelOfflineEarnings
    {
        get => m_UpgradeLevelOfflineEarnings;
        private set => m_UpgradeLevelOfflineEarnings = Store(KEY_LEVEL_OFFLINEEARNINGS, value);
    }

    /// <summary>Saves a bought level; the purchase (its coins were saved as they were spent) goes into the file
    /// itself at once, as a round's end does, so not even a power cut takes it back.</summary>
    private static int Store(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
        Prefs.Checkpoint();
        return value;
    }

    protected override void Awake()
    {
        if (!IsAlive(Instance)) Instance = this;
        GetCurrentLevelsOfAllUpgrades();
        GetCurrentLaunchForce(m_UpgradeLevelLaunchForce);
        GetCurrentBounceCount();
        GetCurrentOfflineEarnings();
        UpdateLevelTexts();
        GetCurrentCoinsRequiredToUpgradeStuff();
    }

    /// <summary>By the first frame the level is known: a replayed level's launch force and bounces follow it, and the
    /// launch-force button pulses while its level is below what the level asks for.</summary>
    protected override void Start()
    {
        GetCurrentLaunchForce(LaunchLevelInEffect);
        CurrentBounceCounts = BounceCountInEffect;
        CheckIfButtonsAreActiveOrNot();
        HintAtPower();
    }

    /// <summary>The launch-force level the current level asks for before big pieces break loose: its number, or for a
    /// replayed level the number of the level it replays.</summary>
    public static int LaunchLevelNeeded => GameController.Instance.AuthoredLevelNumber;

    /// <summary>Whether the launch-force level is below what the current level asks for, so each ground contact
    /// breaks off a single piece.</summary>
    public bool IsLaunchLevelTooLow => m_UpgradeLevelLaunchForce < LaunchLevelNeeded;

    /// <summary>Pulses the launch-force button while it is too low (unless its first-time pulse already runs), and
    /// stops once it is high enough.</summary>
    private void HintAtPower()
    {
        if (!IsLaunchLevelTooLow)
        {
            Tweens.Kill(TweenIds.PowerHintPulse);
            return;
        }
        if (m_ButtonForLaunchForce is null || Tweens.IsTweening(TweenIds.PowerHintPulse) || Tweens.IsTweening(TweenIds.ButtonPulsatingLaunch)) return;
        Pulse(m_ButtonForLaunchForce, TweenIds.PowerHintPulse);
    }

    private void GetCurrentLevelsOfAllUpgrades()
    {
        m_UpgradeLevelLaunchForce = ReadLevel(KEY_LEVEL_LAUNCHFORCE);
        m_UpgradeLevelBounceCount = ReadLevel(KEY_LEVEL_BOUNCECOUNT);
        m_UpgradeLevelOfflineEarnings = ReadLevel(KEY_LEVEL_OFFLINEEARNINGS);
    }

    /// <summary>Levels run from 1 to <see cref="MaxLevel"/>; a damaged store that holds another number counts as the
    /// nearest of the two.</summary>
    private static int ReadLevel(string key)
    {
        var level = Prefs.GetInt(key, 1);
        if (level is >= 1 and <= MaxLevel) return level;
        var used = Math.Clamp(level, 1, MaxLevel);
        Log.Error($"Stored upgrade level {level} under {key} is outside 1 to {MaxLevel}; using level {used}.");
        return used;
    }

    private void GetCurrentLaunchForce(int level) => CurrentLaunchForce = m_BaseLaunchForce * MathF.Pow(1.05f, level);

    /// <summary>The launch-force level that sets the force: the bought level, except that a replayed level throws no
    /// harder than the level it replays did when it was first played (its object sits where that throw lands).</summary>
    public int LaunchLevelInEffect
    {
        get
        {
            var progress = GameController.Instance;
            return progress.IsReplay ? Math.Min(m_UpgradeLevelLaunchForce, progress.AuthoredLevelNumber) : m_UpgradeLevelLaunchForce;
        }
    }

    private void GetCurrentBounceCount() => CurrentBounceCounts = m_UpgradeLevelBounceCount;

    /// <summary>The stored key of the bounce count that won authored level <paramref name="level"/> the last time it
    /// was won; kept for the levels that the loop replays.</summary>
    public static string WonBounceCountKey(int level) => "KEY_LEVEL_BOUNCECOUNT_WON_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The bounces the ball is allowed: the bought level, except that a replayed level allows no more than
    /// it was won with (more would stretch the bounces past the object, which sits where they ended then).</summary>
    public int BounceCountInEffect
    {
        get
        {
            var progress = GameController.Instance;
            var key = WonBounceCountKey(progress.AuthoredLevelNumber);
            if (!progress.IsReplay || !Prefs.HasKey(key)) return m_UpgradeLevelBounceCount;
            return Math.Clamp(Prefs.GetInt(key, m_UpgradeLevelBounceCount), 1, m_UpgradeLevelBounceCount);
        }
    }

    /// <summary>On a win of a level that the loop will replay, remembers the bounces it was won with.</summary>
    public void RememberTheWinningBounces()
    {
        var progress = GameController.Instance;
        if (progress.IsReplayedLater) Prefs.SetInt(WonBounceCountKey(progress.AuthoredLevelNumber), CurrentBounceCounts);
    }

    private void GetCurrentOfflineEarnings() => CurrentOfflineEarnings = m_UpgradeLevelOfflineEarnings;

    private void UpdateLevelTexts()
    {
        SetText(m_TextLaunchForceLevel, "Level " + m_UpgradeLevelLaunchForce);
        SetText(m_TextBounceCountLevel, "Level " + m_UpgradeLevelBounceCount);
        SetText(m_TextOfflineEarningsLevel, "Level " + m_UpgradeLevelOfflineEarnings);
    }

    private void GetCurrentCoinsRequiredToUpgradeStuff()
    {
        m_CurrentPriceToUpgradeLaunchForce = m_BasePriceLaunchForceUpgrade * MathF.Pow(1.2f, m_UpgradeLevelLaunchForce);
        m_CurrentPriceToUpgradeBounceCount = m_BasePriceBounceCountUpgrade * MathF.Pow(1.25f, m_UpgradeLevelBounceCount);
        m_CurrentPriceToUpgradeOfflineEarnings = m_BasePriceOfflineEarningsUpgrade * MathF.Pow(1.2f, m_UpgradeLevelOfflineEarnings);
        SetText(m_TextForCoinsRequiredLaunchForce, GetPriceAmountAsString(UpgradePrice.Whole(m_CurrentPriceToUpgradeLaunchForce)));
        SetText(m_TextForCoinsRequiredBounceCount, GetPriceAmountAsString(UpgradePrice.Whole(m_CurrentPriceToUpgradeBounceCount)));
        SetText(m_TextForCoinsRequiredOfflineEarnings, GetPriceAmountAsString(UpgradePrice.Whole(m_CurrentPriceToUpgradeOfflineEarnings)));
    }

    private static string GetPriceAmountAsString(int currentPrice) => CoinFormat.Short(currentPrice);

    /// <summary>Each overlay shows while its upgrade cannot be bought: the same whole-coin price the purchase takes.</summary>
    private void CheckIfButtonsAreActiveOrNot()
    {
        var c = GameController.Instance.CoinCount;
        var launchAffordable = CanBuy(m_UpgradeLevelLaunchForce, m_CurrentPriceToUpgradeLaunchForce, c);
        var bounceAffordable = CanBuy(m_UpgradeLevelBounceCount, m_CurrentPriceToUpgradeBounceCount, c);
        m_ButtonDisableLayoverLaunchForce?.SetActive(!launchAffordable);
        m_ButtonDisableLayoverBounce?.SetActive(!bounceAffordable);
        m_ButtonDisableLayoverOffline?.SetActive(!CanBuy(m_UpgradeLevelOfflineEarnings, m_CurrentPriceToUpgradeOfflineEarnings, c));
        CheckPulsatingButtonsForFirstTimeCheck(launchAffordable, bounceAffordable);
    }

    private void CheckPulsatingButtonsForFirstTimeCheck(bool checkForLaunchForce, bool checkForBounceCount)
    {
        if (checkForLaunchForce) CheckPulse(CheckFirstLaunch, m_ButtonForLaunchForce, TweenIds.ButtonPulsatingLaunch);
        if (checkForBounceCount) CheckPulse(CheckFirstBounce, m_ButtonForBounce, TweenIds.ButtonPulsatingBounce);
    }

    private static void CheckPulse(string key, GameObject? button, string id)
    {
        if (Prefs.HasKey(key))
        {
            Prefs.SetInt(key, 0);
            return;
        }
        Prefs.SetInt(key, 1);
        if (button is not null) Pulse(button, id);
    }

    private static void Pulse(GameObject button, string id)
    {
        if (AccessibilitySettings.ReducedMotion) return;
        var t = button.Transform;
        Tween.Sequence()
            .Append(t.TweenScale(Vector3.One * 0.9f, 0.25f))
            .Append(t.TweenScale(Vector3.One, 0.25f))
            .SetLoops(1000, LoopType.Restart)
            .SetId(id);
    }

    private static void StopPulsatingButton()
    {
        if (Prefs.GetInt(CheckFirstLaunch, 0) == 1) Tweens.Kill(TweenIds.ButtonPulsatingLaunch);
        if (Prefs.GetInt(CheckFirstBounce, 0) == 1) Tweens.Kill(TweenIds.ButtonPulsatingBounce);
    }

    public void UpgradeButton_LaunchPower()
    {
        if (!TryPay(m_UpgradeLevelLaunchForce, m_CurrentPriceToUpgradeLaunchForce)) return;
        UpgradeLevelLaunchForce = m_UpgradeLevelLaunchForce + 1;
        GetCurrentLaunchForce(LaunchLevelInEffect);
        // The purchase effect shakes the button: the hint stops for it, and comes back after it while still too low.
        Tweens.Kill(TweenIds.PowerHintPulse);
        AfterPurchase(m_ButtonForLaunchForce);
        if (IsLaunchLevelTooLow) Invoke(nameof(HintAtPower), 0.45f);
        OnLaunchForceUpgraded?.Invoke();
    }

    public void UpgradeButton_BounceCount()
    {
        if (!TryPay(m_UpgradeLevelBounceCount, m_CurrentPriceToUpgradeBounceCount)) return;
        UpgradeLevelBounceCount = m_UpgradeLevelBounceCount + 1;
        CurrentBounceCounts = BounceCountInEffect;
        AfterPurchase(m_ButtonForBounce);
    }

    public void UpgradeButton_OfflineEarnings()
    {
        if (!TryPay(m_UpgradeLevelOfflineEarnings, m_CurrentPriceToUpgradeOfflineEarnings)) return;
        UpgradeLevelOfflineEarnings = m_UpgradeLevelOfflineEarnings + 1;
        GetCurrentOfflineEarnings();
        AfterPurchase(m_ButtonForOfflineEarnings);
    }

    /// <summary>Whether an upgrade at <paramref name="level"/> can go up for <paramref name="coins"/>.</summary>
    public static bool CanBuy(int level, float price, int coins) => level < MaxLevel && UpgradePrice.Whole(price) <= coins;

    private static bool TryPay(int level, float price) => level < MaxLevel && GameController.Instance.TrySpendCoins(UpgradePrice.Whole(price));

    private void AfterPurchase(GameObject? button)
    {
        UpdateLevelTexts();
        GetCurrentCoinsRequiredToUpgradeStuff();
        CheckIfButtonsAreActiveOrNot();
        if (button is not null) PlayUpgradeVFX(button.Transform);
        StopPulsatingButton();
        OnUpgradePurchased?.Invoke();
    }

    private void PlayUpgradeVFX(Transform button)
    {
        m_UpgradeVFX?.Play();
        button.ShakeScale(0.3f, 0.5f, 5, 90f, true).OnComplete(() => button.TweenScale(Vector3.One, 0.1f));
        var image = button.GetComponent<Image>();
        if (image is null) return;
        var remembered = image.Color;
        image.TweenColor(Color.White, 0.1f).OnComplete(() => image.TweenColor(remembered, 0.1f));
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
