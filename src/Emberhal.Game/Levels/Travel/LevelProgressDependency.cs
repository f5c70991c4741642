namespace Emberhal.Game;

/// <summary>Removes its object unless the character has arrived in a certain way.</summary>
public sealed class LevelProgressDependency : Component
{
    public int m_iRequiredLevelProgressForSpawn = 1;

    /// <summary>Any gate will do when none is named.</summary>
    public EGate RequiredGate;

    private bool checkedForDelete;

    protected override void OnEnable() => Check();

    protected override void OnStart() => Check();

    protected override void OnFrame() => Check();

    private void Check()
    {
        if (checkedForDelete || PersistentLevelsObject.OfPlayer is not { } player)
            return;
        checkedForDelete = true;
        bool gateFits = RequiredGate == EGate.kNone || RequiredGate == player.m_LastGateType;
        if (!gateFits || player.m_iLastLevelDelta != m_iRequiredLevelProgressForSpawn)
            Owner.Remove();
    }
}
