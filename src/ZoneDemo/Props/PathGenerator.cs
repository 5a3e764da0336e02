namespace ZoneDemo.Props;

/// <summary>Keeps the ground endless by cycling three copies of a ground segment: each time the player's world z
/// passes the threshold (221 at first, then 500 further each time), the segment furthest behind moves 500 units
/// ahead of the one in front. At most one segment moves per frame.</summary>
public class PathGenerator : Behaviour
{
    private const int SegmentCount = 3;
    private const float SegmentLength = 500f;
    private const float FirstThreshold = 221f;
    private static readonly Vector3 WaitingPosition = new(0f, -100f, 0f);

    /// <summary>The object whose world z drives the cycling (authored).</summary>
    public Transform? playerTransform;

    /// <summary>One ground segment (authored template).</summary>
    public GameObject? terrainPrefab;

    /// <summary>World position of the first segment; every moved segment takes its x and y.</summary>
    public Vector3 m_StartingPosForFirstTerrain;

    /// <summary>Index of the segment furthest ahead.</summary>
    public int m_CurrentTerrainSelector;

    /// <summary>World z the player must exceed for the next move.</summary>
    public float zPosFactor;

    [NotCopied] public Transform[] m_GameTerrains = [];

    protected override void Awake()
    {
        if (!IsAlive(terrainPrefab))
        {
            Log.Error($"PathGenerator on '{Name}' has no terrainPrefab: assign the ground segment template.");
            return;
        }
        m_GameTerrains = new Transform[SegmentCount];
        for (var i = 0; i < SegmentCount; i++)
            m_GameTerrains[i] = Instantiate(terrainPrefab, WaitingPosition, Quaternion.Identity).Transform;
        m_GameTerrains[0].Position = m_StartingPosForFirstTerrain;
    }

    protected override void Start()
    {
        m_CurrentTerrainSelector = 0;
        zPosFactor = FirstThreshold;
        if (!IsAlive(playerTransform))
            Log.Error($"PathGenerator on '{Name}' has no playerTransform: assign the player whose position moves the ground.");
    }

    protected override void Update()
    {
        if (m_GameTerrains.Length != SegmentCount || !IsAlive(playerTransform)) return;
        if (!(playerTransform.Position.Z > zPosFactor)) return;
        zPosFactor += SegmentLength;
        var next = m_CurrentTerrainSelector > 1 ? 0 : m_CurrentTerrainSelector + 1;
        var front = m_GameTerrains[m_CurrentTerrainSelector];
        if (!IsAlive(front) || !IsAlive(m_GameTerrains[next])) return;
        m_GameTerrains[next].Position = new Vector3(m_StartingPosForFirstTerrain.X, m_StartingPosForFirstTerrain.Y,
            front.Position.Z + SegmentLength);
        m_CurrentTerrainSelector = next;
    }
}
