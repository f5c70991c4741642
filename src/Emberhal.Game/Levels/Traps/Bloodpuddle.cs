namespace Emberhal.Game;

/// <summary>
/// Wets the feet of whoever passes, less and less as it dries, and runs off into a trapdoor that opens below it.
/// </summary>
public sealed class Bloodpuddle : Component
{
    public enum EContent { blood, slime, slimeyellow }

    /// <summary>How many footprints a fresh puddle is good for.</summary>
    public int m_iInitialBloodIntensity = 4;
    public float m_fDryOutDuration = 10;
    public EContent content;

    private float m_fTimeSinceAwake;
    private Trapdoor? m_MyTrapdoor;

    protected override void OnStart()
    {
        if (GameManager.getInstance() is not null)
            m_MyTrapdoor = Field.Find<Trapdoor>(Field.Of(this));
    }

    protected override void OnFrame()
    {
        m_fTimeSinceAwake += Clock.Delta;
        if (GameManager.getInstance() is not { } world)
            return;
        int amount = (int)(m_iInitialBloodIntensity * (1 - Maths.Clamp01(m_fTimeSinceAwake / m_fDryOutDuration)));
        foreach (var unit in world.GetGameUnitsOnField(Field.Of(this)))
        {
            if (unit.m_TMU.m_Walkability is Walkability.Walk or Walkability.Swim)
                unit.RefillBloodReserve(amount, content);
        }

        if (m_MyTrapdoor.Exists() && m_MyTrapdoor.IsOpen())
        {
            m_MyTrapdoor.SetBloody();
            Owner.Remove();
        }
    }
}
