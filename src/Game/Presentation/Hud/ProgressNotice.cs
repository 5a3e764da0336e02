namespace Game.Presentation.Hud;

/// <summary>Tells the player, once a run, what became of the saved progress: that it was found damaged and set aside
/// when the game started, and that progress cannot be saved ("Progress cannot be saved: the disk is full"). A banner
/// over the top of the screen for a few seconds, in unscaled time so a pause does not hold it.</summary>
public class ProgressNotice : Behaviour
{
    public const float ShowSeconds = 8f;
    public const string SaveProblemPrefix = "Progress cannot be saved: ";
    public const string SetAsideText = "Your saved progress was damaged and was set aside; a new game starts.";

    public GameObject? m_Banner;
    public Label? m_Text;

    protected override void Update()
    {
        var store = Runtime.Current.Preferences;
        var told = Runtime.Current.Shared(static () => new ProgressNoticeMemo());
        var now = Time.UnscaledTime;
        if (store.SetAsideNote is not null && !told.ToldSetAside)
        {
            told.ToldSetAside = true;
            told.Show(SetAsideText, now, ShowSeconds);
        }
        if (store.SaveProblem is { } problem && !told.ToldSaveProblem)
        {
            told.ToldSaveProblem = true;
            told.Show(SaveProblemPrefix + problem + ".", now, ShowSeconds);
        }
        var showing = now < told.Until;
        if (m_Text is not null && showing) m_Text.Text = told.Text;
        if (m_Banner is not null && m_Banner.ActiveSelf != showing) m_Banner.SetActive(showing);
    }
}
