namespace Game.Play;

/// <summary>A cyclic index into the playable fractured objects, recorded under "ActiveObject" in the preferences
/// store (never read back: the index starts from its scene value at every load).</summary>
public class FracturedObjectsManager : Behaviour
{
    public const string ActiveObjectKey = "ActiveObject";

    public static FracturedObjectsManager? Instance;

    public GameObject[] m_PlayableFracturedObjects = [];
    public Transform? m_ParentTransformForFracturedObject;
    public int m_ActiveObjectNumber;

    /// <summary>The current index; setting it also writes it under "ActiveObject" (saved with the store's own saves).</summary>
    public int ActiveObjectNumber
    {
        get => m_ActiveObjectNumber;
        private set
        {
            m_ActiveObjectNumber = value;
            Prefs.SetInt(ActiveObjectKey, value);
        }
    }

    protected override void Awake()
    {
        if (!IsAlive(Instance)) Instance = this;
    }

    /// <summary>Advances the index, back to 0 after the last object (bound to a control in the scene, if any).</summary>
    public void IncrementActiveObjectNumber()
    {
        ActiveObjectNumber = m_ActiveObjectNumber + 1;
        if (m_ActiveObjectNumber >= m_PlayableFracturedObjects.Length) ActiveObjectNumber = 0;
    }
}
