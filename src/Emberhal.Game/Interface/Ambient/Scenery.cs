namespace Emberhal.Game;

/// <summary>A piece of shore, which goes away where the water goes on.</summary>
public sealed class ShorelineToggle : Component
{
    public Cell ShoreLineCheckOffset = new(0, 1);

    protected override void OnStart() =>
        Owner.Active = !GameManager.Current.IsOcean(GameManager.Current.WorldToCell(Position) + ShoreLineCheckOffset);
}

/// <summary>Drifts to the left, and comes back from the right.</summary>
public sealed class cloudmove : Component
{
    public float respawnX, despawnX, speed;

    protected override void OnFrame()
    {
        float x = Owner.LocalPosition.X - speed * Clock.Delta;
        Owner.LocalPosition = Owner.LocalPosition with { X = x < despawnX ? respawnX : x };
    }
}

/// <summary>Turns by the remaining angle, or in its direction for ever.</summary>
public sealed class rotator : Component
{
    /// <summary>Degrees a second.</summary>
    public float m_fSpeed;
    public bool m_bRestrictToAngle;
    public float m_fRemainingAngle;

    public void Add90() => (m_bRestrictToAngle, m_fRemainingAngle) = (true, m_fRemainingAngle + 90);

    public void Sub90() => (m_bRestrictToAngle, m_fRemainingAngle) = (true, m_fRemainingAngle - 90);

    protected override void OnFrame()
    {
        float step = m_fSpeed * Clock.Delta * Math.Sign(m_fRemainingAngle);
        if (m_bRestrictToAngle)
        {
            step = float.MinMagnitude(step, m_fRemainingAngle);
            m_fRemainingAngle -= step;
        }
        Owner.LocalRotation += step;
    }
}

/// <summary>Keeps a bed of seaweed from swaying in step.</summary>
public sealed class seaweedanimationrandomizer : Component
{
    protected override void OnEnable()
    {
        Require<Animator>().Set("speed", Dice.Cosmetic.Between(0.8f, 1.2f));
        Require<Animator>().Set("cycleoffset", Dice.Cosmetic.Share());
    }
}

/// <summary>Looks out of its hole now and then.</summary>
public sealed class walltentacles : Component
{
    public float fMinDelayBetweenChecks = 3, fMaxDelayBetweenChecks = 10;

    private float countdown;

    protected override void OnStart() => Rewind();

    protected override void OnFrame()
    {
        if (!Clock.RunsOut(ref countdown))
            return;
        Rewind();
        Require<Animator>().SetTrigger("Check");
    }

    private void Rewind() => countdown = Dice.Cosmetic.Between(fMinDelayBetweenChecks, fMaxDelayBetweenChecks);
}
