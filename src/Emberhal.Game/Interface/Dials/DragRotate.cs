namespace Emberhal.Game;

/// <summary>
/// A dial of runes. It spins on after it is let go, is drawn to the nearest notch, and counts as down while it rests on its hour.
/// </summary>
public sealed class DragRotate : ITrigger, IPressTarget, IDragTarget, IHitFilter
{
    private const float DegreesPerSecond = 220;
    private const float LatchingSpeed = 0.2f;
    private const float SecondsUntilFinal = 1;

    /// <summary>Nearer to the centre than this many pixels, a drag turns the dial less.</summary>
    private const float FullLeverage = 100;

    public Image? m_RunesOnlyImg;
    public Color m_RestingColor = Color.White;
    public Color m_MovingColor = Color.White;
    public float snapAngle = 30;
    public float snapScale = 50;
    public float maxRotSpeed = 8;
    public SoundClip? m_LatchClipFinal;

    /// <summary>The default is an hour that no dial reaches.</summary>
    public int requiredHour = -2;
    public SceneEvent ontriggerDown = new();

    private SoundSource? SlideSource;
    private SoundSource? LatchSource;
    private float startAngle;
    private float prevRotSpeed;
    private float nichtbewegtSeit;
    private int targetHour;
    private bool movedAtLeastOneHour;

    /// <summary>It is being held.</summary>
    public bool wirdBewegt { get; private set; }

    /// <summary>It has latched at rest.</summary>
    public bool eingerastet { get; private set; } = true;

    public float rotationSpeed { get; private set => field = Math.Clamp(value, -maxRotSpeed, maxRotSpeed); }

    private int NearestHour => (int)MathF.Round(Owner.LocalRotation / snapAngle);

    /// <summary>The first and the last hour are the same notch.</summary>
    public override bool IsDown() =>
        requiredHour >= 0 && GetFinalHour() is >= 0 and var hour
        && Math.Abs(Maths.TurnBetween(hour * snapAngle, requiredHour * snapAngle)) < 0.01f;

    public override SceneEvent GetTriggerDownEvent() => ontriggerDown;

    /// <summary>-1 until it has latched and been left alone for a second.</summary>
    public int GetFinalHour() =>
        eingerastet && !wirdBewegt && nichtbewegtSeit >= SecondsUntilFinal - Clock.Tolerance ? NearestHour : -1;

    public void SetActive() => (wirdBewegt, eingerastet, movedAtLeastOneHour) = (true, false, false);

    public void SetInactive() => wirdBewegt = false;

    public void SetRotationSpeed(float speed) => rotationSpeed += (speed - rotationSpeed) * 0.25f;

    public bool IsHit(Vector2 screenPoint) => Owner.ToLocal(screenPoint).Length() <= Owner.Area.Width / 2;

    public void OnPointerDown(Pointer pointer) => SetActive();

    public void OnPointerUp(Pointer pointer) => SetInactive();

    public void OnBeginDrag(Pointer pointer) => startAngle = Maths.AngleOf(pointer.Position - Position);

    public void OnDrag(Pointer pointer)
    {
        var arm = pointer.Position - Position;
        float angle = Maths.AngleOf(arm);
        SetRotationSpeed(Math.Min(arm.Length() / FullLeverage, 1) * Maths.TurnBetween(startAngle, angle) * 0.2f);
        startAngle = angle;
    }

    protected override void OnCreate() =>
        (SlideSource, LatchSource) = (Get<SoundSource>(), Owner.Add(new SoundSource { Volume = 0.75f }));

    protected override void OnFrame()
    {
        m_RunesOnlyImg?.Color = Color.Lerp(m_RunesOnlyImg.Color, wirdBewegt ? m_MovingColor : m_RestingColor, 0.1f);
        CheckSound();
        nichtbewegtSeit = wirdBewegt ? 0 : nichtbewegtSeit + Clock.Delta;
        if (!wirdBewegt)
            rotationSpeed *= MathF.Pow(eingerastet ? 0.95f : 0.985f, Clock.Delta * Clock.FramesPerSecond);
        Owner.LocalRotation += rotationSpeed * Clock.Delta * DegreesPerSecond;
        MagneticSnap();
    }

    private void CheckSound()
    {
        movedAtLeastOneHour |= NearestHour != targetHour;
        targetHour = NearestHour;
        SlideSource?.Volume = eingerastet ? 0 : Math.Abs(rotationSpeed) / 5;
        if (!wirdBewegt && !eingerastet && Math.Abs(rotationSpeed) <= LatchingSpeed)
            Latch();
        prevRotSpeed = rotationSpeed;
    }

    private void Latch()
    {
        if (Math.Abs(prevRotSpeed) > LatchingSpeed || movedAtLeastOneHour)
            LatchSource?.PlayOnce(m_LatchClipFinal);
        eingerastet = true;
        if (IsDown())
            ontriggerDown.Raise();
    }

    /// <summary>The pull is nothing at a notch and half-way between two, and strongest in between.</summary>
    private void MagneticSnap()
    {
        float way = Maths.TurnBetween(Owner.LocalRotation, NearestHour * snapAngle);
        float share = Math.Min(Math.Abs(way) / (snapAngle / 2), 1);
        rotationSpeed += Math.Sign(way) * share * (1 - share) * Clock.Delta * snapScale * (wirdBewegt ? 0.3f : 1);
    }
}
