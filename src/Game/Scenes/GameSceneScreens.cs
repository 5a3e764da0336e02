/*
 * Builds the four screens on one canvas and the coin display on another above it, then returns the
 * parts that the scene must wire, gathered in a ScreenParts. The start and in-game screens are
 * filled at once, while the success and failure screens get only a backdrop and a callback that
 * makes their widgets later. Button actions and the coin template arrive as functions, because the
 * managers behind the buttons don't exist yet when this runs. The coin display is made first,
 * since the result screens send their coin burst to its icon and look up the counter on its panel.
 */
using Game.Content;
using Game.Presentation.Hud;
using Game.Presentation.Screens;
using Game.Progress;

namespace Game.Scenes;

/// <summary>The game scene's interface on the 1080 × 1920 reference canvas: a coin display that stays on top, and
/// the start, in-game, success and failure screens (all loaded hidden; the screen manager shows them). The start
/// screen keeps the view of the sling, the ball and the object free: its title, level and start button sit in the sky
/// above the farthest object, the upgrade buttons below the sling.</summary>
internal static class GameSceneScreens
{
    /// <summary>
    /// Anchors are fractions of the parent, with y running upwards, and offsets count from them:
    /// (0, -240) from Top lies 240 units below the upper edge, and (0, 240) from Bottom lies 240
    /// above the lower one.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Green = new(0.2f, 0.72f, 0.42f);
    private static readonly Color Blue = new(0.22f, 0.5f, 0.9f);
    private static readonly Color Violet = new(0.55f, 0.38f, 0.85f);
    private static readonly Color Gold = new(1f, 0.78f, 0.2f);

    /// <summary>Builds the interface; the button actions call the screen manager and the upgrades through the
    /// given callbacks, as an editor scene binds its buttons.</summary>
    public static ScreenParts Build(Func<CanvasManager> screens, Func<UpgradesManager> upgrades, Func<GameObject> coinTemplate)
    {
        var root = UiKit.Canvas("Screens");
        // A canvas of its own with a higher order, so the coin total stays visible over whichever
        // screen is shown, including a result screen's dark backdrop.
        var hud = UiKit.Canvas("Hud", sortOrder: 10);
        var coins = CoinDisplay(hud.Transform);
        var start = Screen(root, "StartScreen");
        var game = Screen(root, "GameScreen");
        var success = Screen(root, "SuccessScreen");
        var fail = Screen(root, "FailScreen");
        // The entity's type is what tells the screens apart for the manager, so each screen needs
        // its own value.
        var startEntity = start.AddComponent<CanvasEntity>();
        startEntity.m_CanvasType = CanvasType.StartScreen;
        var gameEntity = game.AddComponent<CanvasEntity>();
        gameEntity.m_CanvasType = CanvasType.GameScene;

        Grows(UiKit.Text("Title", start.Transform, Top, new Vector2(0, -240), new Vector2(1000, 150), "SLINGSHATTER", 110f, UiKit.Paper));
        Grows(UiKit.Text("Level", start.Transform, Top, new Vector2(0, -360), new Vector2(800, 100), "LEVEL #", 76f, UiKit.Paper))
            .GameObject.AddComponent<LevelNumberGUI>();
        // The manager is looked up inside the action, at the press. Calling screens() here would
        // return null, because the scene creates the manager after the interface.
        var startButton = UiKit.Button("StartButton", start.Transform, Top, new Vector2(0, -600), new Vector2(620, 160), "TAP TO PLAY", UiKit.Accent,
            () => screens()._Handle_Button_Start(), 80f);
        // Its lower edge stays where it is, above the farthest object, when a larger interface makes it grow.
        RectTransform.Of(startButton.GameObject).Pivot = new Vector2(0.5f, 0f);
        // Growth applies around the pivot, which is why the pivot is moved to the lower edge for
        // this button.
        Grows(startButton);
        // The three upgrade buttons grow together, as one row, below the sling.
        var row = UiKit.Box("UpgradeRow", start.Transform, Bottom, new Vector2(0, 190), new Vector2(1010, UpgradeButtonSize.Y));
        // Growth is set on the row and not on the single buttons. If each button grew around its
        // own centre, the narrow gaps between them would close and they would overlap.
        UiKit.Grows(row);
        // The offsets fill the row exactly: buttons 320 wide at -345, 0 and 345 leave gaps of 25,
        // and the outer edges at -505 and 505 match the row's width of 1010. Change the button
        // width, the offsets and the row together.
        var launch = UpgradeButton(row.Transform, "LaunchForce", "POWER", new Vector2(-345, 0), Blue, () => upgrades().UpgradeButton_LaunchPower());
        var bounce = UpgradeButton(row.Transform, "BounceCount", "BOUNCES", new Vector2(0, 0), Green, () => upgrades().UpgradeButton_BounceCount());
        var offline = UpgradeButton(row.Transform, "OfflineEarnings", "OFFLINE", new Vector2(345, 0), Violet, () => upgrades().UpgradeButton_OfflineEarnings());

        Grows(UiKit.Text("Level", game.Transform, Top, new Vector2(0, -200), new Vector2(800, 110), "LEVEL #", 72f, UiKit.Paper))
            .GameObject.AddComponent<LevelNumberGUI>();
        var destruction = DestructionBar(game.Transform);
        var fastMark = FastForwardMark(game.Transform);
        Grows(UiKit.Text("Hint", game.Transform, Bottom, new Vector2(0, 240), new Vector2(1000, 200), "HOLD TO PULL, RELEASE ON GREEN\nDRAG TO STEER", 52f, UiKit.Paper));
        // The texts are returned beside their holders because the round both shows the popup and
        // writes the amount into it.
        var (bouncePopup, bounceText) = Popup(game.Transform, "CoinsOnBounce");
        var (distancePopup, distanceText) = Popup(game.Transform, "CoinsForDistance");
        var praise = UiKit.Box("LaunchPraise", game.Transform, Middle, new Vector2(0, 420), new Vector2(900, 200));
        UiKit.Grows(praise);
        var praiseText = UiKit.Text("Text", praise.Transform, Middle, Vector2.Zero, new Vector2(900, 200), "", 110f, Gold);
        praise.AddComponent<PopIn>();
        // Starts hidden, like the popups; the sling receives this holder and its text as the
        // launch reward.
        praise.SetActive(false);

        // Both result screens share one layout and differ in header, caption, colour and type; the
        // type later decides which of the entity's fields the widgets are stored in.
        var successEntity = ResultScreen(success, CanvasType.GameOverSuccessScreen, "LEVEL COMPLETE!", "NEXT", Green, screens, coins, coinTemplate);
        var failEntity = ResultScreen(fail, CanvasType.GameOverFailScreen, "OUT OF BOUNCES", "TRY AGAIN", UiKit.Accent, screens, coins, coinTemplate);

        // The order of Screens is a contract: the scene takes index 1 as the parent of the launch
        // hint, and the feedback takes index 0 to find the shared canvas.
        return new ScreenParts
        {
            Screens = [startEntity, gameEntity, successEntity, failEntity],
            StartButton = startButton,
            TotalCoins = coins,
            BouncePopup = bouncePopup, BouncePopupText = bounceText,
            DistancePopup = distancePopup, DistancePopupText = distanceText,
            LaunchPraise = praise, LaunchPraiseText = praiseText,
            DestructionBar = destruction,
            FastForwardMark = fastMark,
            LaunchForce = launch, BounceCount = bounce, OfflineEarnings = offline,
        };
    }

    /// <summary>
    /// Returns the icon's transform and not the panel's, so that collected coins fly to the icon.
    /// Callers that need the counter go one step up to the parent, so the icon must stay a direct
    /// child of the panel that carries CoinsCount.
    /// </summary>
    private static Transform CoinDisplay(Transform hud)
    {
        var panel = Grows(UiKit.Panel("TotalCoins", hud, new Vector2(1f, 1f), new Vector2(-220, -110), new Vector2(360, 120), UiKit.Shade, 60f));
        var icon = UiKit.Box("Icon", panel.Transform, new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(84, 84)).AddComponent<Image>();
        icon.Sprite = Sprite.Circle;
        icon.Color = Gold;
        var label = UiKit.Text("Count", panel.Transform, Middle, new Vector2(40, 0), new Vector2(240, 110), "0", 64f, UiKit.Paper);
        panel.GameObject.AddComponent<CoinsCount>().m_CoinText = label;
        return icon.Transform;
    }

    /// <summary>How much of the object is gone, under the level label; hidden until the launch.</summary>
    private static LevelProgressBar DestructionBar(Transform game)
    {
        // The corner radius of 22 is half the height of 44, which gives round ends; the fill's
        // sprite uses the same radius to stay within that shape.
        var back = Grows(UiKit.Panel("DestructionBar", game, Top, new Vector2(0, -290), new Vector2(620, 44), UiKit.Shade, 22f));
        var fill = UiKit.Fill("Fill", back.Transform).AddComponent<Image>();
        fill.Color = UiKit.Accent;
        fill.Sprite = Sprite.RoundedRectangle(22f);
        fill.RaycastTarget = false;
        back.RaycastTarget = false;
        // Two components share the object: ProgressBar holds the fill image, and LevelProgressBar
        // is the one returned, to be fed the counts of pieces.
        back.GameObject.AddComponent<ProgressBar>().Fill = fill;
        var driver = back.GameObject.AddComponent<LevelProgressBar>();
        driver.progressBarObj = back.GameObject;
        // Hidden only once it is fully composed; the scene shows it when the sling releases.
        back.GameObject.SetActive(false);
        return driver;
    }

    /// <summary>"▶▶" under the destruction bar while the hops that can break nothing more play faster.</summary>
    private static GameObject FastForwardMark(Transform game)
    {
        var back = Grows(UiKit.Panel("FastForward", game, Top, new Vector2(0, -370), new Vector2(150, 76), UiKit.Shade, 38f));
        back.RaycastTarget = false;
        // Each triangle is 40 wide, so centres at -22 and 20 span -42 to -2 and 0 to 40: a gap of
        // 2, with the pair centred almost exactly on the panel.
        foreach (var x in new[] { -22f, 20f })
        {
            var triangle = UiKit.Box("Triangle", back.Transform, Middle, new Vector2(x, 0), new Vector2(40, 46)).AddComponent<Image>();
            triangle.Sprite = Sprite.TriangleRight;
            triangle.Color = UiKit.Paper;
            triangle.RaycastTarget = false;
        }
        // FastHops receives this object as its mark, so it starts hidden and is left to that
        // component.
        back.GameObject.SetActive(false);
        return back.GameObject;
    }

    /// <summary>
    /// Registers the part's object for growth and returns the same part with its own type, so that
    /// a call can wrap a creation and still be assigned or chained.
    /// </summary>
    private static T Grows<T>(T part) where T : Component
    {
        UiKit.Grows(part.GameObject);
        return part;
    }

    private static GameObject Screen(GameObject root, string name)
    {
        var screen = UiKit.Fill(name, root.Transform);
        // Switched off before any component or child is added, so a screen isn't active while it
        // is still being composed.
        screen.SetActive(false);
        return screen;
    }

    private static readonly Vector2 UpgradeButtonSize = new(320, 300);

    /// <summary>One of the three upgrade buttons of the row along the bottom, below the sling.</summary>
    private static UpgradeButtonParts UpgradeButton(Transform parent, string name, string title, Vector2 offset, Color color, Action buy)
    {
        // The built-in caption is left empty because the title, level and price are separate
        // labels placed on the button.
        var button = UiKit.Button(name, parent, Middle, offset, UpgradeButtonSize, "", color, buy);
        var t = button.Transform;
        UiKit.Text("Title", t, Top, new Vector2(0, -52), new Vector2(300, 80), title, 50f, UiKit.Paper);
        var level = UiKit.Text("Level", t, Middle, new Vector2(0, 8), new Vector2(300, 64), "Level 1", 42f, UiKit.Paper, bold: false);
        var pricePanel = UiKit.Panel("PricePanel", t, Bottom, new Vector2(0, 62), new Vector2(260, 90), new Color(0f, 0f, 0f, 0.25f), 45f);
        var coin = UiKit.Box("Coin", pricePanel.Transform, new Vector2(0f, 0.5f), new Vector2(48, 0), new Vector2(52, 52)).AddComponent<Image>();
        coin.Sprite = Sprite.Circle;
        coin.Color = Gold;
        var price = UiKit.Text("Price", pricePanel.Transform, Middle, new Vector2(30, 0), new Vector2(180, 90), "0", 50f, UiKit.Paper);
        // Added last and at the button's full size, so it shades the labels and the price as well.
        // It doesn't catch presses, so it is only a visual sign: a press still reaches the button
        // and runs the purchase action, and refusing it is not done here.
        var overlay = UiKit.Panel("Unaffordable", t, Middle, Vector2.Zero, UpgradeButtonSize, new Color(0.1f, 0.1f, 0.14f, 0.55f), 48f);
        overlay.RaycastTarget = false;
        return new UpgradeButtonParts(button, level, price, overlay.GameObject);
    }

    /// <summary>
    /// A hidden holder with a gold label and a PopIn on the holder. The PopIn must be on the
    /// returned object itself, because the scene looks for it there when the round reports a shown
    /// reward.
    /// </summary>
    private static (GameObject Popup, Label Text) Popup(Transform parent, string name)
    {
        var popup = UiKit.Box(name, parent, Middle, Vector2.Zero, new Vector2(320, 130));
        UiKit.Grows(popup);
        var text = UiKit.Text("Text", popup.Transform, Middle, Vector2.Zero, new Vector2(320, 130), "+0", 96f, Gold);
        popup.AddComponent<PopIn>();
        popup.SetActive(false);
        return (popup, text);
    }

    /// <summary>
    /// Sets up only what must exist before the first showing: the backdrop, the entity and its
    /// type. The widgets wait in BuildWidgets, and the type has to be set by then because
    /// ResultWidgets branches on it.
    /// </summary>
    private static CanvasEntity ResultScreen(GameObject screen, CanvasType type, string header, string buttonCaption, Color buttonColor,
        Func<CanvasManager> screens, Transform coins, Func<GameObject> coinTemplate)
    {
        screen.AddComponent<Image>().Color = new Color(0.05f, 0.06f, 0.12f, 0.45f);
        var entity = screen.AddComponent<CanvasEntity>();
        entity.m_CanvasType = type;
        // The parameters are captured now and used when the entity calls back. The entity passes
        // itself in, so the widgets land on the screen that is being shown.
        entity.BuildWidgets = shown => ResultWidgets(shown, header, buttonCaption, buttonColor, screens, coins, coinTemplate);
        return entity;
    }

    /// <summary>A result screen's header, card (destruction, coin reward, remark) and button.</summary>
    private static void ResultWidgets(CanvasEntity entity, string header, string buttonCaption, Color buttonColor,
        Func<CanvasManager> screens, Transform coins, Func<GameObject> coinTemplate)
    {
        // Header and button hang from the screen, while the figures and the remark hang from the
        // card and so move and grow with it.
        var t = entity.Transform;
        Grows(UiKit.Text("Header", t, Top, new Vector2(0, -330), new Vector2(1000, 160), header, 104f, UiKit.Paper));
        var card = Grows(UiKit.Panel("Card", t, Middle, new Vector2(0, 40), new Vector2(860, 760), new Color(1f, 1f, 1f, 0.94f), 60f)).Transform;
        var percent = UiKit.Text("Destroyed", card, Top, new Vector2(0, -120), new Vector2(800, 110), "Destroyed 0%", 70f, UiKit.Ink);
        var bar = UiKit.Bar("DestroyedBar", card, Top, new Vector2(0, -240), new Vector2(700, 60), UiKit.Accent);
        var coinRow = UiKit.Box("CoinEffect", card, Middle, new Vector2(0, -40), new Vector2(700, 160));
        // The anchors place the parts by fractions of the 700-wide row: 0.3 puts the coin's centre
        // at 210 from the left edge, and 0.62 puts the amount's centre at 434.
        var coinIcon = UiKit.Box("Coin", coinRow.Transform, new Vector2(0.3f, 0.5f), Vector2.Zero, new Vector2(110, 110)).AddComponent<Image>();
        coinIcon.Sprite = Sprite.Circle;
        coinIcon.Color = Gold;
        var coinValue = UiKit.Text("Value", coinRow.Transform, new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(360, 150), "0", 100f, UiKit.Ink);
        var burst = coinRow.AddComponent<CoinCollectOnCanvas>();
        // The coin template is fetched when the widgets are made. It is shared with the other
        // result screen, so changing it here would change both bursts.
        burst.m_CoinPrefab = coinTemplate();
        burst.m_TargetPosition = coins;
        // Finds the counter on the coin icon's parent, as CoinDisplay builds it. Moving the icon
        // deeper into the panel would leave the burst without its counter.
        burst.m_Counter = coins.Parent!.GetComponent<CoinsCount>();
        // The coin row and the button start hidden and are handed to the entity below, which
        // receives them as whole objects to switch on.
        coinRow.SetActive(false);
        var remark = UiKit.Text("Remark", card, Bottom, new Vector2(0, 160), new Vector2(800, 130), "", 66f, UiKit.Ink);
        var button = UiKit.Button("Button", t, Bottom, new Vector2(0, 330), new Vector2(640, 190), buttonCaption, buttonColor,
            () => screens()._Handle_Button_Next(), 80f).GameObject;
        UiKit.Grows(button);
        button.SetActive(false);

        // The same widgets go into two separate sets of entity fields, one for success and one for
        // failure. A widget added to the shared part must be assigned in both branches, or one
        // screen will not reach it.
        if (entity.CanvasType == CanvasType.GameOverSuccessScreen)
        {
            // On success the remark becomes a praise line picked from the configured texts, so it
            // is hidden until then. The failure branch leaves the same label active with an empty
            // text and hands it over directly.
            remark.GameObject.SetActive(false);
            var praise = remark.GameObject.AddComponent<Appreciation>();
            remark.GameObject.AddComponent<PopIn>();
            praise.m_Appreciations = GameContent.Instance.Texts.Appreciations;
            entity.m_Appreciation = praise;
            entity.m_CoinEffect = coinRow;
            entity.m_CoinValueText = coinValue;
            entity.m_ObjectDestroyedProgressionSliderLC = bar;
            entity.m_NextButton = button;
            entity.m_DestroyedPercentageTextLC = percent;
        }
        else
        {
            // Only the failure screen has this second, smaller line. It sits 90 below the remark,
            // at 70 against 160 from the card's lower edge.
            entity.m_CustomText = UiKit.Text("Custom", card, Bottom, new Vector2(0, 70), new Vector2(800, 80), "", 44f, UiKit.Ink, bold: false);
            entity.m_CoinEffectGO = coinRow;
            entity.m_CoinValueTextGO = coinValue;
            entity.m_DestroyedPercentageText = percent;
            entity.m_GameOverReplicaText = remark;
            entity.m_ObjectDestroyedProgressionSlider = bar;
            entity.m_ContinueButton = button;
        }
    }
}
