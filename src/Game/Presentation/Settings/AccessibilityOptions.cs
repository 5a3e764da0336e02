using Game.Progress;

namespace Game.Presentation.Settings;

/// <summary>The settings panel's accessibility rows and what they change: the reduced-motion switch (which also
/// shortens the camera's blends; the shakes, slow motion and pulses ask for it themselves), the interface scale
/// buttons and the volume slider. Each choice is stored at once and applied when the scene starts.</summary>
public class AccessibilityOptions : Behaviour
{
    /// <summary>The reduced-motion switch: child 0 is its look while on, child 1 while off.</summary>
    public Transform? m_MotionSwitch;

    /// <summary>One button for each of <see cref="AccessibilitySettings.InterfaceScales"/>, in that order.</summary>
    public List<Button> m_ScaleButtons = new();

    public Slider? m_VolumeSlider;
    public Label? m_VolumeText;

    public Color m_Chosen = new(0.2f, 0.72f, 0.42f);
    public Color m_NotChosen = new(0.55f, 0.57f, 0.63f);

    /// <summary>Seconds of the camera's blends with reduced motion.</summary>
    public float m_ReducedBlendTime = 0.3f;

    [NotCopied] private CameraBrain? _brain;
    [NotCopied] private float _blendTime;

    protected override void Start()
    {
        _brain = Camera.Main?.GameObject.GetComponent<CameraBrain>();
        _blendTime = _brain?.DefaultBlendTime ?? 0f;
        ShowRows();
    }

    /// <summary>Applies the stored choices and shows them on the rows (again, for rows made after the start).</summary>
    public void ShowRows()
    {
        if (m_VolumeSlider is not null) m_VolumeSlider.SetValueWithoutNotify(AccessibilitySettings.VolumePercent);
        Apply();
    }

    public void ToggleReducedMotion()
    {
        AccessibilitySettings.ReducedMotion = !AccessibilitySettings.ReducedMotion;
        Apply();
    }

    public void SetInterfaceScale(int percent)
    {
        AccessibilitySettings.InterfaceScalePercent = percent;
        Apply();
    }

    /// <summary>For the slider: a volume from 0 to 100.</summary>
    public void SetVolume(float percent)
    {
        AccessibilitySettings.VolumePercent = (int)MathF.Round(percent);
        Apply();
    }

    private void Apply()
    {
        var reduced = AccessibilitySettings.ReducedMotion;
        var scale = AccessibilitySettings.InterfaceScalePercent;
        var volume = AccessibilitySettings.VolumePercent;
        Runtime.Current.Ui.InterfaceScale = scale / 100f;
        Runtime.Current.Audio.MasterVolume = volume / 100f;
        if (_brain is not null) _brain.DefaultBlendTime = reduced ? Math.Min(m_ReducedBlendTime, _blendTime) : _blendTime;
        if (m_MotionSwitch is not null) SwitchLook.Show(m_MotionSwitch, reduced);
        for (var i = 0; i < m_ScaleButtons.Count && i < AccessibilitySettings.InterfaceScales.Count; i++)
            if (m_ScaleButtons[i].TargetGraphic is { } look) look.Color = AccessibilitySettings.InterfaceScales[i] == scale ? m_Chosen : m_NotChosen;
        if (m_VolumeText is not null) m_VolumeText.Text = $"VOLUME {volume}%";
    }
}
