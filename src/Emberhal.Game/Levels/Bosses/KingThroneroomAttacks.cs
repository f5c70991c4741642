namespace Emberhal.Game;

/// <summary>Fires a prepared pattern once, wave after wave.</summary>
public sealed class KingThroneroomAttacks : Component
{
    public Template FieldFXInstance = null!;

    /// <summary>Each child is a wave: the fields of its own children, or its own field when it has none.</summary>
    public SceneObject Targets = null!;
    public float m_fDelayBetween = 0.4f;

    protected override void OnStart() => StartRoutine(FireWaves());

    private IEnumerable<Wait> FireWaves()
    {
        foreach (var wave in Targets.Children)
        {
            foreach (var target in wave.Children.DefaultIfEmpty(wave))
                FieldEffects.Place(FieldFXInstance, target);
            yield return Wait.Seconds(m_fDelayBetween);
        }
    }
}
