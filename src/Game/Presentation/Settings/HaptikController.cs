using Game.Progress;

namespace Game.Presentation.Settings;

/// <summary>The haptics switch: takes the progress manager's haptics flag when it starts, and <see cref="toggle"/>
/// flips it and stores it at once, from a bound button or from a click on the switch's own object.</summary>
public class HaptikController : Behaviour
{
    public bool isVibrationOn = true;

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

    protected override void OnClick() => toggle();

    public void toggle()
    {
        isVibrationOn = !isVibrationOn;
        GameController.Instance.CanPlayHaptik = isVibrationOn;
        SwitchLook.Show(this, isVibrationOn);
    }

    /// <summary>Takes the flag from the progress manager again and shows it.</summary>
    public void ReadSetting()
    {
        isVibrationOn = GameController.Instance.canPlayHaptik;
        SwitchLook.Show(this, isVibrationOn);
    }
}
