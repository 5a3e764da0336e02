using Game.Content;

namespace Game.Progress;

/// <summary>The progress manager: owns the level number and the coins and keeps them in the preferences store,
/// holds the sound and haptics switches, builds the level of every loaded scene (looping past the last authored
/// level), reports level start, success and failure, and plays haptics.</summary>
public abstract class VantoGameManager<T> : SingletonInstance<T> where T : Behaviour, new()
{
    public delegate void OnCoinUpdateDelegate(int coin);

    public int overideLevelIndex = -1;
    public int loopLevelsFrom = 2;
    public LevelConfig? m_OverrideLevelConfig;
    public GameConstant? m_GameConstant;
    public List<LevelConfig> m_LevelConfigs = new();
    public bool canPlaySound;
    public bool canPlayHaptik;
    public int m_CurrentLevelNumber;
    public int m_CointCount;
    public LevelConfig? m_CurrentLevelConfig;
    public OnCoinUpdateDelegate? OnCoinUpdate;

    /// <summary>Called on every scene load with the configuration chosen for the level, to build it in the scene.</summary>
    public Action<LevelConfig, GameConstant?>? OnBuildLevel;

    /// <summary>Called when a level starts, with its number.</summary>
    public Action<int>? OnLevelStarted;

    /// <summary>Called when a level ends, with its number and whether it was won, before the progress is saved.</summary>
    public Action<int, bool>? OnLevelEnded;

    public int CurrentLevelNumber
    {
        get => m_CurrentLevelNumber;
        set
        {
            m_CurrentLevelNumber = value;
            Prefs.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, value);
            Prefs.Save();
        }
    }

    /// <summary>Setting notifies <see cref="OnCoinUpdate"/> first, then stores and saves the count.</summary>
    public int CoinCount
    {
        get => m_CointCount;
        set
        {
            m_CointCount = value;
            OnCoinUpdate?.Invoke(value);
            Prefs.SetInt(Constants.KEY_COIN_COUNT, m_CointCount);
            Prefs.Save();
        }
    }

    /// <summary>Credits coins that the player earned; the count is stored and saved. It stops at the most a count
    /// holds (int.MaxValue) instead of wrapping round to a debt.</summary>
    public void AddCoins(int amount) => CoinCount = (int)Math.Clamp((long)CoinCount + amount, 0L, int.MaxValue);

    /// <summary>Takes <paramref name="amount"/> coins when the player has that many; false (and nothing taken) otherwise.</summary>
    public bool TrySpendCoins(int amount)
    {
        if (CoinCount < amount) return false;
        CoinCount -= amount;
        return true;
    }

    public bool CanPlaySound
    {
        get => canPlaySound;
        set
        {
            Prefs.SetInt(Constants.KEY_CAN_PLAY_SOUND, value ? 1 : 0);
            Prefs.Save();
            canPlaySound = value;
        }
    }

    public bool CanPlayHaptik
    {
        get => canPlayHaptik;
        set
        {
            Prefs.SetInt(Constants.KEY_CAN_PLAY_HAPTIC, value ? 1 : 0);
            Prefs.Save();
            canPlayHaptik = value;
        }
    }

    public LevelConfig? LevelConfig => m_CurrentLevelConfig;

    /// <summary>The number of the authored level that the current level plays: the level number itself, and past
    /// the last authored level the number of the level it replays. The breaking allowance asks for a launch-force
    /// level of this number, and a replay throws no harder than that level did, so a replayed level plays as it
    /// did the first time, with the bounces bought since.</summary>
    public int AuthoredLevelNumber
    {
        get
        {
            var level = Math.Max(1, m_CurrentLevelNumber);
            if ((overideLevelIndex == -1 && m_OverrideLevelConfig is not null) || m_LevelConfigs.Count == 0) return level;
            return GetResolvedLevelNumber(level, m_LevelConfigs.Count, Math.Clamp(loopLevelsFrom, 1, m_LevelConfigs.Count));
        }
    }

    /// <summary>Whether the current level replays an earlier authored level (play has looped past the last one).</summary>
    public bool IsReplay => AuthoredLevelNumber < Math.Max(1, m_CurrentLevelNumber);

    /// <summary>Whether the loop plays the current level's authored level again later: it lies at or after the
    /// level the loop starts from.</summary>
    public bool IsReplayedLater =>
        m_LevelConfigs.Count > 0 && !(overideLevelIndex == -1 && m_OverrideLevelConfig is not null)
        && AuthoredLevelNumber >= Math.Clamp(loopLevelsFrom, 1, m_LevelConfigs.Count);

    public GameConstant? GameConstant => m_GameConstant;

    protected override void Awake()
    {
        base.Awake();
        canPlayHaptik = Prefs.GetInt(Constants.KEY_CAN_PLAY_HAPTIC, 1) == 1;
        canPlaySound = Prefs.GetInt(Constants.KEY_CAN_PLAY_SOUND, 1) == 1;
    }

    protected override void Start() => Application.TargetFrameRate = Screen.RefreshRate;

    protected override void OnEnable() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.SceneLoaded -= OnSceneLoaded;

    /// <summary>Called last in every scene-loaded sequence.</summary>
    public abstract void HandleSceneLoad();

    private void OnSceneLoaded(Scene scene)
    {
        // A copy that is only waiting for its destruction must not build a second level or report a second start.
        if (!IsRegisteredInstance) return;
        var storedLevel = Prefs.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 1);
        if (storedLevel < 1)
        {
            Log.Error($"Stored level number {storedLevel} is not a level; playing level 1.");
            storedLevel = 1;
        }
        m_CurrentLevelNumber = storedLevel;
        var storedCoins = Prefs.GetInt(Constants.KEY_COIN_COUNT, 0);
        if (storedCoins < 0)
        {
            Log.Error($"Stored coin count {storedCoins} is negative; counting 0 coins.");
            storedCoins = 0;
        }
        m_CointCount = storedCoins;
        LevelStart();
        BuildTheLevel();
        HandleSceneLoad();
    }

    private void BuildTheLevel()
    {
        if (overideLevelIndex == -1)
        {
            if (m_OverrideLevelConfig is not null)
            {
                m_CurrentLevelConfig = m_OverrideLevelConfig;
                BuildLevel(m_CurrentLevelConfig);
                return;
            }
            if (m_LevelConfigs.Count == 0)
            {
                if (m_CurrentLevelConfig is not null) BuildLevel(m_CurrentLevelConfig);
                return;
            }
        }
        else
        {
            m_CurrentLevelNumber = overideLevelIndex;
            if (m_LevelConfigs.Count == 0)
            {
                Log.Error($"Level override {overideLevelIndex} is set but there are no level configurations; nothing is built.");
                return;
            }
        }
        var loop = Math.Clamp(loopLevelsFrom, 1, m_LevelConfigs.Count);
        if (loop != loopLevelsFrom)
            Log.Error($"loopLevelsFrom {loopLevelsFrom} is outside 1..{m_LevelConfigs.Count}; looping from level {loop}.");
        m_CurrentLevelConfig = m_LevelConfigs[AuthoredLevelNumber - 1];
        if (m_CurrentLevelConfig is not null) BuildLevel(m_CurrentLevelConfig);
    }

    private void BuildLevel(LevelConfig config)
    {
        if (OnBuildLevel is null)
        {
            Log.Error($"Level '{config.Name}' cannot be built: nothing in the scene builds levels (the ball places them).");
            return;
        }
        OnBuildLevel(config, m_GameConstant);
    }

    /// <summary>Reports the start of the current level.</summary>
    public void LevelStart() => OnLevelStarted?.Invoke(m_CurrentLevelNumber);

    /// <summary>Reports the end of the level; a success advances and saves the level number. Coins are saved in both cases.</summary>
    public void LevelComplete(bool success)
    {
        var level = m_CurrentLevelNumber;
        if (success)
        {
            OnLevelEnded?.Invoke(level, true);
            // The level number grows without bound, but not past what the store holds (it would wrap to a negative).
            CurrentLevelNumber = level == int.MaxValue ? level : level + 1;
        }
        else
        {
            OnLevelEnded?.Invoke(level, false);
        }
        Prefs.SetInt(Constants.KEY_COIN_COUNT, m_CointCount);
        Prefs.Save();
        // The end of a round: the file itself, not only its write-ahead log, holds the round's progress.
        Prefs.Checkpoint();
    }

    public void PlayHaptic(HapticKind type)
    {
        var haptics = Runtime.Current.Haptics;
        if (canPlayHaptik && haptics.IsSupported) haptics.Play((HapticType)(int)type);
    }

    public void PlayTansientHaptic(float intensity, float sharpness)
    {
        var haptics = Runtime.Current.Haptics;
        if (canPlayHaptik && haptics.IsSupported) haptics.PlayTransient(intensity, sharpness);
    }

    /// <summary>Past the last level, play goes on at <paramref name="levelToLoopAfterMax"/> and cycles from there:
    /// with 10 levels and 2 as the loop level, 11 is 2 and 20 is 2 again. Needs 1 ≤ loop level ≤ max.</summary>
    public static int GetResolvedLevelNumber(int currentLevelNumber, int maxLevelNumber, int levelToLoopAfterMax)
    {
        var step = levelToLoopAfterMax - maxLevelNumber - 1;
        if (maxLevelNumber < 1 || step >= 0) return Math.Clamp(currentLevelNumber, 1, Math.Max(1, maxLevelNumber));
        if (currentLevelNumber <= maxLevelNumber) return currentLevelNumber;
        // Stepping back by the cycle's length until inside the list, in one step: a level number in the millions
        // resolves at once.
        return levelToLoopAfterMax + (currentLevelNumber - levelToLoopAfterMax) % -step;
    }
}
