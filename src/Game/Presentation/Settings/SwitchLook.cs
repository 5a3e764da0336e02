namespace Game.Presentation.Settings;

/// <summary>The two looks of a settings switch: child 0 shows while the feature is on, child 1 while it is off.</summary>
internal static class SwitchLook
{
    public static void Show(Behaviour toggle, bool on) => Show(toggle.Transform, on);

    public static void Show(Transform t, bool on)
    {
        if (t.ChildCount < 2)
        {
            Log.Error($"The switch '{t.GameObject.Name}' has {t.ChildCount} children: give it two, child 0 the look "
                      + "while on and child 1 the look while off.");
            return;
        }
        if (on)
        {
            t.GetChild(0).GameObject.SetActive(true);
            t.GetChild(1).GameObject.SetActive(false);
        }
        else
        {
            t.GetChild(0).GameObject.SetActive(false);
            t.GetChild(1).GameObject.SetActive(true);
        }
    }
}
