using System.Collections;
using Game.Content.Breakables;

namespace Game.Play;

/// <summary>Announces the level's breakable object (the first child of this component's object) the first time the
/// player meets it: a panel with its name pops in and out, and a flag under the object's name remembers that it was
/// shown. "FracturedObject_Bowl" is never announced.</summary>
public class NewDestructibleManager : Behaviour
{
    public const string NeverAnnounced = "FracturedObject_Bowl";

    public GameObject? m_DestructibleIntroPanel;
    public Label? m_ObjectNameText;

    /// <summary>Optional image on the panel that takes the object's colour (its first piece's material).</summary>
    public Image? m_ObjectLookImage;

    protected override void Start()
    {
        // A level that built no object has nothing to announce; the player controller says why the round cannot be won.
        if (Transform.ChildCount == 0) return;
        var obj = Transform.GetChild(0);
        var baseName = obj.Name.Replace("(Clone)", "", StringComparison.Ordinal).Trim();
        if (baseName == NeverAnnounced || Prefs.HasKey(baseName)) return;
        var displayName = baseName.Replace(BreakableTemplates.TemplatePrefix, "", StringComparison.Ordinal).Trim();
        if (m_ObjectNameText is not null) m_ObjectNameText.Text = "\"" + displayName + "\"";
        Log.Info(displayName);
        ShowObjectLook();
        if (m_DestructibleIntroPanel is not null)
        {
            m_DestructibleIntroPanel.Transform.LocalScale = Vector3.Zero;
            m_DestructibleIntroPanel.SetActive(true);
            StartCoroutine(ShowAndClosePanel(m_DestructibleIntroPanel.Transform));
        }
        Prefs.SetInt(baseName, 1);
    }

    /// <summary>Gives the panel's image the colour the object is drawn with now; the scene calls it again once the
    /// level's palette is on the materials, since this component may start before the palette is applied.</summary>
    public void ShowObjectLook()
    {
        if (m_ObjectLookImage is null || Transform.ChildCount == 0) return;
        if (Transform.GetChild(0).GameObject.GetComponentInChildren<MeshRenderer>()?.SharedMaterial is { } look)
            m_ObjectLookImage.Color = look.Color.WithAlpha(1f);
    }

    private static IEnumerator ShowAndClosePanel(Transform panel)
    {
        panel.TweenScale(Vector3.One, 0.5f).SetEase(Ease.InOutSine);
        yield return new WaitForSeconds(1.5f);
        panel.TweenScale(Vector3.Zero, 0.3f).SetEase(Ease.InOutSine);
    }
}
