using System.Globalization;

namespace ZoneDemo.Zoning;

/// <summary>One level marker of a progress row: shows its level number and looks upcoming, passed or current.
/// Any of its references may be left empty; the operations skip an empty one.</summary>
public class ZoningElement : Behaviour
{
    /// <summary>Shown while the marker's level is still to come.</summary>
    public GameObject? m_Inactive;

    /// <summary>Shown for a passed or the current level.</summary>
    public GameObject? m_Active;

    /// <summary>Shown only for the current level.</summary>
    public GameObject? m_Highlight;

    /// <summary>Shows the marker's number.</summary>
    public Label? m_LevelNumber;

    protected override void Awake() => Inactive();

    /// <summary>The upcoming look.</summary>
    public void Inactive() => Show(inactive: true, active: false, highlight: false);

    /// <summary>The passed look.</summary>
    public void Active() => Show(inactive: false, active: true, highlight: false);

    /// <summary>The current look.</summary>
    public void Highlight() => Show(inactive: false, active: true, highlight: true);

    /// <summary>Shows <paramref name="levelNumber"/> in plain decimal digits.</summary>
    public void Init(int levelNumber)
    {
        if (IsAlive(m_LevelNumber)) m_LevelNumber.Text = levelNumber.ToString(CultureInfo.InvariantCulture);
    }

    private void Show(bool inactive, bool active, bool highlight)
    {
        if (IsAlive(m_Inactive)) m_Inactive.SetActive(inactive);
        if (IsAlive(m_Active)) m_Active.SetActive(active);
        if (IsAlive(m_Highlight)) m_Highlight.SetActive(highlight);
    }
}
