namespace Emberhal.Game;

/// <summary>A bridge of a few closed trapdoors that travels along a row of open ones.</summary>
public sealed class TrapdoorSequence : Component
{
    private const int Idle = 1000;

    public float m_fStepDuration = 0.5f;
    public int m_iNumClosedDoors = 3;

    /// <summary>The trapdoors below this object when it is left empty.</summary>
    public Trapdoor[] m_Trapdoors = [];
    public SceneEvent m_OnFinishRun = new();

    /// <summary>Raised in every frame without a run.</summary>
    public SceneEvent m_OnNotRunning = new();

    private int m_iCurrentIndex = Idle;
    private float fTimer;
    private bool wasRunning;

    public void StartSequence() => m_iCurrentIndex = -1;

    public void SetStepDuration(float seconds) => fTimer = m_fStepDuration = seconds;

    /// <summary>Whether a run is under way; it hides the question whether the component is switched on.</summary>
    public new bool IsRunning() => m_iCurrentIndex >= 0 && m_iCurrentIndex < m_iNumClosedDoors + m_Trapdoors.Length;

    public bool IsWalkable(int index) => m_iCurrentIndex - index is >= 0 and var behind && behind < m_iNumClosedDoors;

    protected override void OnCreate()
    {
        if (m_Trapdoors.Length == 0)
            m_Trapdoors = [.. GetAllInChildren<Trapdoor>()];
    }

    protected override void OnFrame()
    {
        ReportRest();
        if (fTimer > 0 && !Clock.RunsOut(ref fTimer))
            return;
        fTimer = m_fStepDuration;
        m_iCurrentIndex++;
        m_Trapdoors.ElementAtOrDefault(m_iCurrentIndex - m_iNumClosedDoors)?.Open();
    }

    protected override void OnLateFrame()
    {
        for (int index = 0; index < m_Trapdoors.Length; index++)
        {
            if (IsWalkable(index))
                m_Trapdoors[index].Close();
        }
    }

    private void ReportRest()
    {
        bool isRunning = IsRunning();
        if (!isRunning)
            m_OnNotRunning.Raise();
        if (!isRunning && wasRunning)
            m_OnFinishRun.Raise();
        wasRunning = isRunning;
    }
}
