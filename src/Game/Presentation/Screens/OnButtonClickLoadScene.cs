namespace Game.Presentation.Screens;

/// <summary>A button that reloads the active scene from scratch (stored progress is read again).</summary>
public class OnButtonClickLoadScene : Behaviour
{
    [NotCopied] private Button? m_Button;

    protected override void OnEnable()
    {
        if (m_Button is not null) return;
        m_Button = GetComponent<Button>();
        if (m_Button is null)
        {
            Log.Error($"'{GameObject.Name}' reloads the scene on a click but has no Button: add one to the same object.");
            return;
        }
        m_Button.OnClick.AddListener(OnClick);
    }

    /// <summary>Loads the scene whose build index is the active scene's, replacing it.</summary>
    public new void OnClick() => SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
}
