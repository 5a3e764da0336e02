using ZoneDemo.Logging;

namespace ZoneDemo.Zoning;

/// <summary>Numbers a row of level markers from the current level when it starts: the first marker shows
/// (level ÷ band) + 1 and each next one the number after; markers below the current level look passed, the
/// current one highlighted, the rest upcoming. The level number comes from the progress manager (see <see cref="ProgressSource"/>).</summary>
public class ZoningHandler : Behaviour
{
    /// <summary>The markers, in display order (authored).</summary>
    public List<ZoningElement> m_ZoningElements = new();

    /// <summary>Divisor that sets the first marker's number; at least 1.</summary>
    public int m_ZoningBand = 5;

    /// <summary>The current level number, copied at start.</summary>
    public int m_CurrentLevelNumber;

    [NotCopied] private bool _bandRefused;

    protected override void Awake()
    {
        _bandRefused = m_ZoningBand < 1;
        if (_bandRefused)
            Log.Error($"ZoningHandler on '{Name}' has m_ZoningBand {m_ZoningBand}: the band must be 1 or more; the markers keep their upcoming look.");
    }

    protected override void Start()
    {
        m_CurrentLevelNumber = ProgressSource.CurrentLevelNumber;
        if (_bandRefused) return;
        var n = m_CurrentLevelNumber / m_ZoningBand + 1;
        foreach (var element in m_ZoningElements)
        {
            if (IsAlive(element))
            {
                element.Init(n);
                if (n == m_CurrentLevelNumber) element.Highlight();
                else if (n < m_CurrentLevelNumber) element.Active();
                else element.Inactive();
            }
            n++;
        }
    }
}
