using Game.Presentation.Screens;

namespace Game.Scenes;

/// <summary>The pause panel over everything: resume and quit.</summary>
internal static class GameScenePause
{
    public static PauseMenu Build()
    {
        var canvas = UiKit.Canvas("Pause", sortOrder: 30);
        var menu = canvas.AddComponent<PauseMenu>();
        var panel = UiKit.Fill("Panel", canvas.Transform, new Color(0.04f, 0.05f, 0.1f, 0.6f));
        var middle = new Vector2(0.5f, 0.5f);
        UiKit.Panel("Card", panel.Transform, middle, Vector2.Zero, new Vector2(760, 720), new Color(1f, 1f, 1f, 0.96f), 60f);
        UiKit.Text("Title", panel.Transform, middle, new Vector2(0, 220), new Vector2(700, 150), "PAUSED", 110f, UiKit.Ink);
        UiKit.Button("Resume", panel.Transform, middle, new Vector2(0, 20), new Vector2(560, 170), "RESUME", new Color(0.2f, 0.72f, 0.42f), menu.Resume, 76f);
        UiKit.Button("Quit", panel.Transform, middle, new Vector2(0, -190), new Vector2(560, 170), "QUIT", new Color(0.85f, 0.3f, 0.3f), menu.QuitGame, 76f);
        panel.SetActive(false);
        menu.m_Panel = panel;
        return menu;
    }
}
