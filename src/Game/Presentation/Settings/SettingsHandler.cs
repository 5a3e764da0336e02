namespace Game.Presentation.Settings;

/// <summary>Opens and closes the settings panel: the direct children of its object, hidden when it is created. The
/// settings button calls <see cref="OnClick"/>; a touch outside the interface closes an open panel, while touches on
/// the interface (the switches, the button) are left to it.</summary>
public class SettingsHandler : FingerBehaviour
{
    public bool isSettingsOpen;
    public List<GameObject> childList = new();

    protected override void Awake()
    {
        childList = new List<GameObject>();
        foreach (var child in Transform.Children.ToArray())
        {
            child.GameObject.SetActive(false);
            childList.Add(child.GameObject);
        }
    }

    /// <summary>Shows the panel's children when it is closed, hides them when it is open.</summary>
    public new void OnClick()
    {
        foreach (var child in childList)
            if (IsAlive(child)) child.SetActive(!isSettingsOpen);
        isSettingsOpen = !isSettingsOpen;
    }

    protected override void OnFingerDown(Finger finger)
    {
        if (!finger.IsOverGui && isSettingsOpen) OnClick();
    }
}
