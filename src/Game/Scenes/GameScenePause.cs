/*
 * Builds the pause menu in two stages. Build makes the canvas, the menu component and a hidden
 * dimming panel at scene load; the card with its buttons and key list is made by a callback when
 * that panel is first shown. The buttons call the PauseMenu directly, and the key rows come from
 * KeyboardPlay.Help, so the list follows that table.
 */
using Game.Presentation.Keys;
using Game.Presentation.Screens;

namespace Game.Scenes;

/// <summary>The pause panel over everything: resume and quit, and the keys that play the game; made the first time the
/// game pauses.</summary>
internal static class GameScenePause
{
    public static PauseMenu Build()
    {
        // Order 30 puts the panel above the coin display (10) and below the progress notice (40).
        var canvas = UiKit.Canvas("Pause", sortOrder: 30);
        var menu = canvas.AddComponent<PauseMenu>();
        var panel = UiKit.Fill("Panel", canvas.Transform, new Color(0.04f, 0.05f, 0.1f, 0.6f));
        // Hidden before the first-show builder is attached, so that the scene load itself doesn't
        // count as a showing and build the card early.
        panel.SetActive(false);
        panel.AddComponent<BuildOnFirstShow>().Build = shown => Card(shown.Transform, menu);
        menu.m_Panel = panel;
        return menu;
    }

    private static void Card(Transform panel, PauseMenu menu)
    {
        var middle = new Vector2(0.5f, 0.5f);
        var card = UiKit.Panel("Card", panel, middle, Vector2.Zero, new Vector2(900, 1240), new Color(1f, 1f, 1f, 0.96f), 60f);
        UiKit.Grows(card.GameObject);
        var t = card.Transform;
        UiKit.Text("Title", t, middle, new Vector2(0, 480), new Vector2(700, 150), "PAUSED", 110f, UiKit.Ink);
        UiKit.Button("Resume", t, middle, new Vector2(0, 280), new Vector2(560, 170), "RESUME", new Color(0.2f, 0.72f, 0.42f), menu.Resume, 76f);
        UiKit.Button("Quit", t, middle, new Vector2(0, 70), new Vector2(560, 170), "QUIT", new Color(0.85f, 0.3f, 0.3f), menu.QuitGame, 76f);
        KeyList(t, middle);
    }

    /// <summary>One row per key: the keys on the left, what they do on the right.</summary>
    private static void KeyList(Transform panel, Vector2 middle)
    {
        var muted = new Color(0.35f, 0.37f, 0.45f);
        UiKit.Text("KeysTitle", panel, middle, new Vector2(0, -100), new Vector2(800, 80), "KEYS", 56f, UiKit.Ink);
        for (var i = 0; i < KeyboardPlay.Help.Count; i++)
        {
            var (keys, does) = KeyboardPlay.Help[i];
            // Rows step down by 90 from -180: row 0 is at -180, row 4 at -540. The card is 1240
            // tall, so its lower edge is at -620; a sixth row at -630 would need a taller card.
            var y = -180 - i * 90;
            UiKit.Text("Keys" + i, panel, middle, new Vector2(-210, y), new Vector2(380, 80), keys, 44f, UiKit.Ink, alignment: TextAlignment.MiddleLeft);
            UiKit.Text("Does" + i, panel, middle, new Vector2(180, y), new Vector2(500, 80), does, 34f, muted, bold: false, alignment: TextAlignment.MiddleRight);
        }
    }
}
