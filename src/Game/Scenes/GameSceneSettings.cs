using Game.Presentation.DebugMenu;
using Game.Presentation.Screens;
using Game.Presentation.Settings;
using Game.Progress;
using Game.Services;

namespace Game.Scenes;

/// <summary>The game scene's settings and debug tools on the 1080 × 1920 reference canvas: the settings button and
/// panel with the sound and haptics switches on the start screen, the hidden debug menu on a canvas of its own above
/// everything, the hold that opens it, and the time-away log. It also makes sure the run has its outside services,
/// so a game scene loaded without the start-up scene still records what it reports.</summary>
internal static class GameSceneSettings
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color On = new(0.2f, 0.72f, 0.42f);
    private static readonly Color Off = new(0.55f, 0.57f, 0.63f);
    private static readonly Color Blue = new(0.22f, 0.5f, 0.9f);
    private static readonly Color Red = new(0.86f, 0.27f, 0.27f);
    private static readonly Color Field = new(0.9f, 0.91f, 0.94f);

    /// <summary>Canvas units at the top of the start screen that the settings button and the coin counter take.</summary>
    private const float TopBar = 240f;

    public static void Build(ScreenParts ui)
    {
        LocalServices.Install(Runtime.Current);
        var start = ui.Screens.Single(s => s.m_CanvasType == CanvasType.StartScreen).Transform;
        SettingsPanel(start);
        DebugMenu();
        new GameObject("OfflineEarnings").AddComponent<OfflineEarnings>();
    }

    /// <summary>The button in the start screen's top-left corner and the panel it opens and closes: the sound and
    /// haptics switches, then the accessibility rows (reduced motion, interface scale, volume), made the first time the
    /// panel opens (the accessibility choices are in force from the start all the same). The panel has no backdrop, so
    /// a touch beside its card lands on the game and closes it.</summary>
    private static void SettingsPanel(Transform start)
    {
        var panel = UiKit.Fill("SettingsPanel", start);
        // The card sits below the top bar (the settings button and the coins), and grows with the interface scale
        // no further than the room under it.
        var below = UiKit.Fill("BelowTopBar", panel.Transform);
        RectTransform.Of(below).OffsetMax = new Vector2(0, -TopBar);
        var options = panel.AddComponent<AccessibilityOptions>();
        options.m_Chosen = On;
        options.m_NotChosen = Off;
        below.AddComponent<BuildOnFirstShow>().Build = shown => SettingsCard(shown.Transform, options);
        var handler = panel.AddComponent<SettingsHandler>();

        var button = UiKit.Button("SettingsButton", start, new Vector2(0f, 1f), new Vector2(110, -110), new Vector2(140, 140), "",
            UiKit.Shade, () => handler.OnClick());
        UiKit.Grows(button.GameObject);
        for (var i = -1; i <= 1; i++)
        {
            var bar = UiKit.Panel("Bar", button.Transform, Middle, new Vector2(0, i * 30), new Vector2(76, 14), UiKit.Paper, 7f);
            bar.RaycastTarget = false;
        }
    }

    private static void SettingsCard(Transform below, AccessibilityOptions options)
    {
        var cardImage = UiKit.Panel("Card", below, Middle, Vector2.Zero, new Vector2(800, 1240), new Color(1f, 1f, 1f, 0.96f), 60f);
        UiKit.Grows(cardImage.GameObject);
        var card = cardImage.Transform;
        UiKit.Text("Title", card, Top, new Vector2(0, -100), new Vector2(700, 120), "SETTINGS", 84f, UiKit.Ink);
        var sound = Switch<VolumeController>(card, "SoundSwitch", "SOUND", new Vector2(0, -260));
        var haptics = Switch<HaptikController>(card, "HapticsSwitch", "HAPTICS", new Vector2(0, -430));
        sound.Button.OnClick.AddListener(() => sound.Controller.Toggle());
        haptics.Button.OnClick.AddListener(() => haptics.Controller.toggle());
        var motion = SwitchBack(card, "ReducedMotionSwitch", "REDUCED MOTION", new Vector2(0, -600));
        motion.OnClick.AddListener(options.ToggleReducedMotion);
        options.m_MotionSwitch = motion.Transform;
        UiKit.Text("ScaleCaption", card, Top, new Vector2(0, -740), new Vector2(620, 70), "INTERFACE SCALE", 48f, UiKit.Ink);
        var scales = AccessibilitySettings.InterfaceScales;
        for (var i = 0; i < scales.Count; i++)
        {
            var percent = scales[i];
            options.m_ScaleButtons.Add(UiKit.Button("Scale" + percent, card, Top, new Vector2((i - 1) * 210, -840), new Vector2(190, 110),
                percent + "%", Off, () => options.SetInterfaceScale(percent), 48f));
        }
        options.m_VolumeText = UiKit.Text("VolumeCaption", card, Top, new Vector2(0, -980), new Vector2(620, 70), "VOLUME 100%", 48f, UiKit.Ink);
        options.m_VolumeSlider = VolumeSlider(card, new Vector2(0, -1080));
        options.m_VolumeSlider.OnValueChanged.AddListener(options.SetVolume);
        options.ShowRows();
    }

    /// <summary>A switch with its two looks: child 0 while on, child 1 while off.</summary>
    private static (T Controller, Button Button) Switch<T>(Transform card, string name, string caption, Vector2 offset)
        where T : Behaviour, new()
    {
        var button = SwitchBack(card, name, caption, offset);
        return (button.GameObject.AddComponent<T>(), button);
    }

    private static Button SwitchBack(Transform card, string name, string caption, Vector2 offset)
    {
        var back = UiKit.Panel(name, card, Top, offset, new Vector2(620, 150), new Color(0f, 0f, 0f, 0.06f), 75f);
        var button = back.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        Look(back.Transform, "On", caption + ": ON", On);
        Look(back.Transform, "Off", caption + ": OFF", Off);
        return button;
    }

    /// <summary>A slider from 0 to 100 in whole steps, with a handle to drag.</summary>
    private static Slider VolumeSlider(Transform card, Vector2 offset)
    {
        var slider = UiKit.Bar("VolumeSlider", card, Top, offset, new Vector2(620, 60), Blue);
        slider.Interactable = true;
        slider.Min = 0f;
        slider.Max = 100f;
        slider.WholeNumbers = true;
        var handle = UiKit.Box("Handle", slider.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(80, 80)).AddComponent<Image>();
        handle.Sprite = Sprite.Circle;
        handle.Color = UiKit.Ink;
        slider.HandleRect = RectTransform.Of(handle.GameObject);
        slider.SetValueWithoutNotify(100f);
        return slider;
    }

    private static void Look(Transform parent, string name, string text, Color color)
    {
        var look = UiKit.Panel(name, parent, Middle, Vector2.Zero, new Vector2(620, 150), color, 75f);
        UiKit.Caption(look.Transform, text, 64f);
    }

    /// <summary>The menu, closed until a long hold on the interface opens it (its contents are made then), and the
    /// hold's watcher beside it.</summary>
    private static void DebugMenu()
    {
        var menu = UiKit.Canvas("CheatMenu", sortOrder: 100);
        var system = new GameObject("CheatMenuSystem").AddComponent<CheatMenuSystem>();
        system.m_CheatCanvas = menu;
        menu.SetActive(false);
        menu.AddComponent<BuildOnFirstShow>().Build = shown => DebugMenuContents(shown, system);
    }

    private static void DebugMenuContents(GameObject menu, CheatMenuSystem system)
    {
        UiKit.Fill("Shade", menu.Transform, new Color(0.02f, 0.03f, 0.06f, 0.7f));
        var card = UiKit.Panel("Card", menu.Transform, Middle, Vector2.Zero, new Vector2(960, 1500), new Color(1f, 1f, 1f, 0.97f), 60f).Transform;
        UiKit.Text("Title", card, Top, new Vector2(0, -100), new Vector2(860, 120), "DEBUG MENU", 84f, UiKit.Ink);
        UiKit.Text("LevelCaption", card, Top, new Vector2(0, -210), new Vector2(840, 70), "LEVEL OVERRIDE", 44f, UiKit.Ink, bold: false);

        var cheats = menu.AddComponent<CheatMenuUI>();
        cheats.m_LevelDropdown = LevelList(card);
        cheats.m_LevelDropdown.OnValueChanged.AddListener(cheats.OnDropDownValueChange);
        MenuButton(card, "OverrideButton", "OVERRIDE LEVEL", -470, Blue, cheats.OverrideLevel);
        MenuButton(card, "ResetOverrideButton", "RESET OVERRIDE", -630, Blue, cheats.ResetOverrideLevel);
        MenuButton(card, "ClearButton", "CLEAR PREFERENCES", -790, Red, cheats.ClearPreferences);
        MenuButton(card, "ReloadButton", "RELOAD SCENE", -950, UiKit.Accent, null).GameObject.AddComponent<OnButtonClickLoadScene>();
        cheats.m_EventLogger = MessageField(card);
        MenuButton(card, "CloseButton", "CLOSE", -1370, UiKit.Ink, system.CloseCheatMenu);
    }

    private static Dropdown LevelList(Transform card)
    {
        var back = UiKit.Panel("LevelDropdown", card, Top, new Vector2(0, -310), new Vector2(840, 120), Field, 30f);
        var dropdown = back.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = back;
        dropdown.ItemHeight = 110f;
        dropdown.ItemFontSize = 52f;
        dropdown.MaxVisibleItems = 7;
        dropdown.CaptionText = UiKit.Text("Caption", back.Transform, Middle, Vector2.Zero, new Vector2(800, 120), "", 56f, UiKit.Ink);
        dropdown.Options.Add("No level");
        dropdown.RefreshShownValue();
        return dropdown;
    }

    private static TextField MessageField(Transform card)
    {
        var back = UiKit.Panel("EventLogger", card, Top, new Vector2(0, -1110), new Vector2(840, 110), Field, 30f);
        var field = back.GameObject.AddComponent<TextField>();
        field.ReadOnly = true;
        field.TextComponent = UiKit.Text("Text", back.Transform, Middle, Vector2.Zero, new Vector2(800, 110), "", 40f, UiKit.Ink, bold: false);
        var placeholder = UiKit.Text("Placeholder", back.Transform, Middle, Vector2.Zero, new Vector2(800, 110), "Nothing done yet", 40f,
            new Color(0.36f, 0.38f, 0.44f), bold: false);
        field.Placeholder = placeholder;
        return field;
    }

    private static Button MenuButton(Transform card, string name, string caption, float y, Color color, Action? onClick)
    {
        var image = UiKit.Panel(name, card, Top, new Vector2(0, y), new Vector2(840, 130), color, 48f);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick is not null) button.OnClick.AddListener(onClick);
        UiKit.Caption(image.Transform, caption, 60f);
        return button;
    }
}
