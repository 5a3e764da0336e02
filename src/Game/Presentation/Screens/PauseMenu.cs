namespace Game.Presentation.Screens;

/// <summary>Escape, or the window losing focus, pauses the round under a small panel (resume, quit); resuming
/// gives back the time scale the game had.</summary>
public class PauseMenu : Behaviour
{
    public GameObject? m_Panel;
    [NotCopied] private float _timeScaleBefore = 1f;
    [NotCopied] private bool _paused;

    public bool IsPaused => _paused;

    protected override void Update()
    {
        if (!Keyboard.WentDown(Key.Escape)) return;
        if (_paused) Resume();
        else Pause();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && !_paused) Pause();
    }

    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        m_Panel?.SetActive(true);
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        Time.TimeScale = _timeScaleBefore;
        m_Panel?.SetActive(false);
    }

    public void QuitGame() => Application.Quit();

    protected override void OnDestroy()
    {
        // A reload while paused must not leave the next round frozen.
        if (_paused) Time.TimeScale = _timeScaleBefore;
    }
}
