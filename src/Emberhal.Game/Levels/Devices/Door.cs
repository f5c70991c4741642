namespace Emberhal.Game;

/// <summary>A gate that slides up. It lets units through only while it is meant to be open and nearly is.</summary>
public sealed class Door : Component
{
    private const float PassableRatio = 0.9f;

    public SoundClip? open;
    public SoundClip? close;
    public bool bIsIntiallyOpen;

    /// <summary>It closes by itself this long after it was last told to open.</summary>
    public float fCloseAfter = float.MaxValue;
    public float fYPosClosed;
    public float fYPosOpen = 0.61f;

    /// <summary>The time of a full stroke.</summary>
    public float m_fDuration = 1;
    public SceneObject DoorGate = null!;

    private readonly List<ShadowCaster> _shadows = [];
    private bool isOpen;
    private bool _hasStarted;
    private float fCloseTimer;

    /// <summary>A restored door that waits in another level has not opened yet, but must be saved as open again.</summary>
    internal bool IsOpenOrAboutTo => isOpen || (bIsIntiallyOpen && !_hasStarted);

    private SoundSource m_Source => Owner.GetOrAdd<SoundSource>();

    public bool IsOpen() => isOpen;

    public void Open()
    {
        if (!Enabled)
            return;
        fCloseTimer = fCloseAfter;
        Command(toOpen: true);
    }

    public void Close() => Command(toOpen: false);

    public void Toggle()
    {
        if (isOpen)
            Close();
        else
            Open();
    }

    public float GetCurrentOpenRatio() => Maths.InverseLerp(fYPosClosed, fYPosOpen, DoorGate.LocalPosition.Y);

    /// <summary>How much of the present stroke is done.</summary>
    public float GetCurrentAniamtionRatio() => isOpen ? GetCurrentOpenRatio() : 1 - GetCurrentOpenRatio();

    public void SetCloseAfter(float seconds) => fCloseAfter = seconds;

    public void ReplaceOpenAudio(SoundClip clip) => open = clip;

    public void ReplaceCloseAudio(SoundClip clip) => close = clip;

    public void TurnShadowsOff() => CastShadows(false);

    /// <summary>A gate that turns back half-way sounds from the middle of the other stroke.</summary>
    public void PlayOpenCloseAudioWithOffset()
    {
        m_Source.Stop();
        (m_Source.Loop, m_Source.Clip) = (false, isOpen ? open : close);
        if (GetCurrentAniamtionRatio() is < 0.99f and var done)
            m_Source.PlayFrom(done * m_fDuration);
    }

    protected override void OnStart()
    {
        _hasStarted = true;
        if (bIsIntiallyOpen)
            Open();
    }

    protected override void OnFrame()
    {
        if (Clock.RunsOut(ref fCloseTimer))
            Close();

        float stride = Clock.Delta * Math.Abs(fYPosOpen - fYPosClosed) / m_fDuration;
        var gate = DoorGate.LocalPosition;
        DoorGate.LocalPosition = gate with { Y = Maths.MoveTowards(gate.Y, isOpen ? fYPosOpen : fYPosClosed, stride) };

        CastShadows(GetCurrentOpenRatio() < PassableRatio);
        Require<TileMapUnit>().denyingPassage = !(isOpen && GetCurrentOpenRatio() > PassableRatio);
    }

    private void Command(bool toOpen)
    {
        if (!Enabled || isOpen == toOpen)
            return;
        isOpen = toOpen;
        PlayOpenCloseAudioWithOffset();
        GetInChildren<Obstacle>()?.Enabled = !toOpen;
    }

    private void CastShadows(bool casting)
    {
        foreach (var shadow in GetAllInChildren(_shadows))
            shadow.Enabled = casting;
    }
}
