/*
 * Composes one round's scene in code: it applies the physics settings, builds the world and the
 * interface, adds the round's components and hands them their tuning values, texts and references.
 * The order follows the references: the world and the interface come first because the components
 * point into them, and the scene's own notification links are made last, when both ends exist. The
 * interface's buttons need managers that are built after them, so they reach those through
 * callbacks read at the press. Afterwards the class keeps no hold on the round; play runs through
 * the connected components.
 */
using Game.Content;
using Game.Play;
using Game.Presentation.Feedback;
using Game.Presentation.Hud;
using Game.Presentation.Keys;
using Game.Presentation.Screens;
using Game.Progress;
using Game.Round;
using Game.Services;

namespace Game.Scenes;

/// <summary>The game scene (build index 1), composed the way an editor scene wires it: the world, the interface,
/// and the round's components with their authored values and references. It is loaded afresh for every round.</summary>
public static class GameScene
{
    public const int BuildIndex = 1;

    /// <summary>Test-build mode for the run (the round flow's m_IsOnlyForCPI switch).</summary>
    public static bool OnlyForCpi { get; set; }

    /// <summary>
    /// Runs the whole composition for one load. A component must be created above the first block
    /// that takes it by reference: the keyboard, hint and feedback steps receive the sling, the
    /// player and the managers as finished objects, not as callbacks.
    /// </summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        var content = GameContent.Instance;
        var tuning = content.Tuning;
        GamePhysics.Apply();
        var world = GameSceneWorld.Build(tuning);
        // Declared empty up here because the button callbacks below capture these variables, not
        // their present values. A press after this method has run finds the managers assigned
        // further down; invoking a callback during the build, before its assignment, would give
        // null in spite of the ! marks.
        CanvasManager? canvasManager = null;
        UpgradesManager? upgrades = null;
        // Made before the interface, so its callback has a value from the start. Both result
        // screens are given this same template.
        var coinTemplate = CoinTemplate();
        var ui = GameSceneScreens.Build(() => canvasManager!, () => upgrades!, () => coinTemplate);

        var progress = new GameObject("GameController").AddComponent<GameController>();
        progress.m_LevelConfigs = content.Library.Levels;
        progress.loopLevelsFrom = tuning.LoopLevelsFrom;
        progress.m_GameConstant = content.Constant;

        var time = new GameObject("TimeManager").AddComponent<TimeManager>();
        time.m_HoldObject = new TimeManager.Config { SlowMotionTimeScale = tuning.SlowMotionTimeScale, SlowMotionDuration = tuning.SlowMotionDuration };

        var round = new GameObject("GameManager").AddComponent<GameManager>();
        // Copied into the round at build time, so OnlyForCpi has to be set before the load; a
        // later change reaches only the next round built.
        round.m_IsOnlyForCPI = OnlyForCpi;
        round.startingCam = world.StartingCamera;
        round.m_PlayerRB = world.Ball;
        round.text_GameOverText = content.Texts.GameOver;
        round.text_PerfectLaunch = content.Texts.PerfectLaunch;
        round.text_MediumLaunch = content.Texts.MediumLaunch;
        round.text_BadLaunch = content.Texts.BadLaunch;
        round.text_PowerTooLow = content.Texts.PowerTooLow;
        round.m_CoinsOnBounceHolder = ui.BouncePopup;
        round.m_CoinsOnBounceText = ui.BouncePopupText;
        round.m_TotalCoinsIndicatorTransform = ui.TotalCoins;
        round.m_FlagIndicatorForDistanceTravelled = world.Flag;
        round.distanceTravelledText = world.FlagLabel;
        round.m_CoinsDistanceTravelledHolder = ui.DistancePopup;
        round.m_CoinsForDistanceTravelled = ui.DistancePopupText;

        // Assigns the captured variable, which is what gives the upgrade buttons their target.
        // Storing the component in a new local instead would compile but leave their callback
        // returning null.
        upgrades = new GameObject("UpgradesManager").AddComponent<UpgradesManager>();
        upgrades.m_BaseLaunchForce = tuning.BaseLaunchForce;
        upgrades.m_BasePriceLaunchForceUpgrade = tuning.BasePriceLaunchForceUpgrade;
        upgrades.m_BasePriceBounceCountUpgrade = tuning.BasePriceBounceCountUpgrade;
        upgrades.m_BasePriceOfflineEarningsUpgrade = tuning.BasePriceOfflineEarningsUpgrade;
        Wire(upgrades, ui);
        upgrades.m_UpgradeVFX = world.UpgradeBurst;

        // The player and collision components sit on the ball's own object, beside the body that
        // both also receive as a reference.
        var ball = world.Ball.GameObject;
        var player = ball.AddComponent<PlayerController>();
        player.m_PlayerRB = world.Ball;
        player.sidewaysMovementInAirSpeed = tuning.SidewaysMovementInAirSpeed;
        player.m_FracturedPiecesParentTransform = world.FracturedPieces;
        var collisions = ball.AddComponent<PlayerCollisions>();
        collisions.m_PlayerRB = world.Ball;
        collisions.groundHitVFX = world.GroundHit;
        collisions.m_PieceMass = tuning.PieceMass;
        collisions.m_PieceDrag = tuning.PieceDrag;
        collisions.m_PieceAngularDrag = tuning.PieceAngularDrag;

        var sling = new GameObject("SlingShotControls").AddComponent<SlingShotControls>();
        sling.m_FixedPointRB = world.FixedPoint;
        sling.m_SlingShotRB = world.Pouch;
        sling.m_MainPlayerRB = world.Ball;
        sling.m_SlingModelObject = world.SlingModel;
        sling.m_SlingIncrementalStep = tuning.SlingIncrementalStep;
        sling.m_SlingSpringDamper = tuning.SlingSpringDamper;
        sling.m_PowerMeterHolder = world.PowerMeter;
        sling.m_ArrowIndicator = world.Arrow;
        sling.m_LaunchRewardsHolder = ui.LaunchPraise;
        sling.m_LaunchRewardsText = ui.LaunchPraiseText;

        // Fills the other captured variable, the one the start button and the result screens'
        // buttons read when pressed.
        canvasManager = new GameObject("CanvasManager").AddComponent<CanvasManager>();
        canvasManager.m_CanvasEntities = ui.Screens;
        var pause = GameScenePause.Build();
        var keys = new GameObject("KeyboardPlay").AddComponent<KeyboardPlay>();
        keys.m_Screens = canvasManager;
        keys.m_StartButton = ui.StartButton;
        keys.m_Upgrades = upgrades;
        keys.m_Sling = sling;
        keys.m_Ball = player;
        keys.m_Pause = pause;
        // Index 1 is the in-game screen in the order GameSceneScreens lists them (start, in-game,
        // success, failure). Reordering that list would put the hint on another screen.
        GameSceneLaunchHint.Build(ui.Screens[1].Transform, round, sling, world.Pouch.Transform);
        GameSceneNotice.Build();
        GameSceneSettings.Build(ui);
        // Comes after the components it binds. It also relies on the screen order: the new-object
        // panel hangs from the parent of Screens[0], the canvas that all four screens share.
        GameSceneFeedback.Build(world, ui, round, upgrades, sling, player, collisions, time);
        Connect(progress, round, upgrades, sling, player, canvasManager);
        ConnectDestructionBar(ui.DestructionBar, sling, player, collisions);
    }

    /// <summary>The lower layers tell the higher ones through their notifications; the scene connects them. The
    /// progress manager outlives the scene: the copy built by the first load is the one that stays, and it keeps the
    /// connections made then (they name no scene object).</summary>
    private static void Connect(GameController progress, GameManager round, UpgradesManager upgrades, SlingShotControls sling,
        PlayerController player, CanvasManager screens)
    {
        // Handlers run in the order they are added, so the level is built before FogReach.FitLevel
        // runs for it. Keep these two lines in this order.
        progress.OnBuildLevel += LevelConfig.BuildLevel;
        progress.OnBuildLevel += FogReach.FitLevel;
        progress.OnLevelStarted += StatsPublisher.ReportLevelStarted;
        progress.OnLevelEnded += StatsPublisher.ReportLevelEnded;
        // One purchase notifies two receivers: the sling first, then the player, which sets up its
        // force parameters again.
        upgrades.OnLaunchForceUpgraded += sling.OnLaunchForceUpgraded;
        upgrades.OnLaunchForceUpgraded += player.InitPlayerForceParameters;
        // A plain assignment, not a subscription: the round asks this one function for the
        // percentage, and assigning another would replace it.
        round.PercentDestroyed = player.GetPercentOfObjectBroken;
        round.OnResultScreenDue += screens.ShowResult;
        // A popup without a PopIn is shown with no animation instead of failing. The bounce and
        // distance popups get theirs in GameSceneScreens.Popup.
        round.OnRewardShown += popup => popup.GetComponent<PopIn>()?.Play();
    }

    /// <summary>The in-game destruction bar shows from the launch on how many of the object's starting pieces the
    /// ground contacts have broken off.</summary>
    private static void ConnectDestructionBar(LevelProgressBar bar, SlingShotControls sling, PlayerController player, PlayerCollisions collisions)
    {
        // The counts are read at the release and not when the scene is built, so the bar uses the
        // object as it stands at launch. Both numbers are set before the bar becomes visible, so
        // it doesn't appear with stale ones.
        sling.OnRelease += () =>
        {
            bar.SetDenominator(player.m_StartingNumberOfPieces);
            bar.SetNumerator(player.PiecesBrokenOff);
            bar.GameObject.SetActive(true);
        };
        // The notification's own argument is ignored and the running total is read again. If 3
        // pieces and then 2 come off, the bar is handed 3 and then 5, with no sum to keep here.
        collisions.OnPiecesFreed += _ => bar.SetNumerator(player.PiecesBrokenOff);
    }

    /// <summary>
    /// Hands each upgrade's level label, price label, shade and button to the manager's matching
    /// fields. The three groups have identical types, so a swapped pair would compile and show one
    /// upgrade's price on another's button.
    /// </summary>
    private static void Wire(UpgradesManager upgrades, ScreenParts ui)
    {
        upgrades.m_TextLaunchForceLevel = ui.LaunchForce.Level;
        upgrades.m_TextBounceCountLevel = ui.BounceCount.Level;
        upgrades.m_TextOfflineEarningsLevel = ui.OfflineEarnings.Level;
        upgrades.m_TextForCoinsRequiredLaunchForce = ui.LaunchForce.Price;
        upgrades.m_TextForCoinsRequiredBounceCount = ui.BounceCount.Price;
        upgrades.m_TextForCoinsRequiredOfflineEarnings = ui.OfflineEarnings.Price;
        upgrades.m_ButtonDisableLayoverLaunchForce = ui.LaunchForce.Overlay;
        upgrades.m_ButtonDisableLayoverBounce = ui.BounceCount.Overlay;
        upgrades.m_ButtonDisableLayoverOffline = ui.OfflineEarnings.Overlay;
        upgrades.m_ButtonForLaunchForce = ui.LaunchForce.Button.GameObject;
        upgrades.m_ButtonForBounce = ui.BounceCount.Button.GameObject;
        upgrades.m_ButtonForOfflineEarnings = ui.OfflineEarnings.Button.GameObject;
    }

    /// <summary>The coin image that the result screens' burst copies.</summary>
    private static GameObject CoinTemplate()
    {
        var coin = GameObject.CreateTemplate("Coin");
        var rect = RectTransform.Of(coin);
        rect.SizeDelta = new Vector2(72f, 72f);
        var image = coin.AddComponent<Image>();
        image.Sprite = Sprite.Circle;
        image.Color = new Color(1f, 0.78f, 0.2f);
        // Copies of the coin fly over the result screen, so the image must not catch presses meant
        // for the button.
        image.RaycastTarget = false;
        return coin;
    }
}
