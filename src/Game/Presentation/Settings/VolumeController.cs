using Game.Progress;

namespace Game.Presentation.Settings;

/// <summary>The sound switch: takes the progress manager's sound flag when it starts, and <see cref="Toggle"/> (bound
/// to the switch's button) flips it and stores it at once.</summary>
public class VolumeController : Behaviour
{
    public bool isMusicOn = true;

    [NotCopied] private bool m_Started;

    protected override void OnEnable()
    {
        // The debug menu's clear may have changed the flag while the switch was hidden.
        if (m_Started) ReadSetting();
    }

    protected override void Start()
    {
        m_Started = true;
        ReadSetting();
    }

    public void Toggle()
    {
        isMusicOn = !isMusicOn;
        GameController.Instance.CanPlaySound = isMusicOn;
        SwitchLook.Show(this, isMusicOn);
    }

    /// <summary>Takes the flag from the progress manager again and shows it.</summary>
    public void ReadSetting()
    {
        isMusicOn = GameController.Instance.canPlaySound;
        SwitchLook.Show(this, isMusicOn);
    }
}
