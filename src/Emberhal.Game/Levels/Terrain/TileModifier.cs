namespace Emberhal.Game;

/// <summary>Overrules the tile of its field while it is switched on, as a bridge does the water's.</summary>
public sealed class TileModifier : Component
{
    public Walkability[] m_Walkabilities = [];

    /// <summary>Who may attack from the field; whoever may stand there when it is empty.</summary>
    public Walkability[] m_Attackability = [];
    public SoundClip? m_StepOnAudio;
    public SoundClip? m_StepOffAudio;
    public Template? m_CustomBloodPuddlePrefab;

    protected override void OnEnable() => WaterBelow()?.OnChangeWalkability(m_Walkabilities);

    protected override void OnDisable() =>
        WaterBelow()?.OnChangeWalkability(GameManager.Current.GetTerrainWalkability(Field.Of(this), true));

    private Water? WaterBelow() =>
        m_Walkabilities.Length > 0 && GameManager.getInstance() is { } world && world.m_Grid.Exists()
            ? world.GetWater(Field.Of(this)).OrNull()
            : null;
}
