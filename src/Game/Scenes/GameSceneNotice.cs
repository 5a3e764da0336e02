using Game.Presentation.Hud;

namespace Game.Scenes;

/// <summary>The banner across the top of the screen that tells the player about their saved progress, over every
/// other panel; presses pass through it.</summary>
internal static class GameSceneNotice
{
    public static ProgressNotice Build()
    {
        var canvas = UiKit.Canvas("Notice", sortOrder: 40);
        var notice = canvas.AddComponent<ProgressNotice>();
        var top = new Vector2(0.5f, 1f);
        var banner = UiKit.Panel("Banner", canvas.Transform, top, new Vector2(0, -170), new Vector2(1000, 220), new Color(0.62f, 0.12f, 0.14f, 0.94f), 40f);
        notice.m_Text = UiKit.Text("Text", banner.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(940, 190), "", 44f, UiKit.Paper);
        notice.m_Text.Overflow = TextOverflow.Shrink;
        // A notice, not a control: presses go through it to the buttons beneath.
        banner.RaycastTarget = false;
        notice.m_Text.RaycastTarget = false;
        banner.GameObject.SetActive(false);
        notice.m_Banner = banner.GameObject;
        return notice;
    }
}
