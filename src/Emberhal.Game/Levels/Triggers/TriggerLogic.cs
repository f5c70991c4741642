namespace Emberhal.Game;

/// <summary>Watches a combination of triggers: all or one of the required ones down, and none of the forbidden ones.</summary>
public sealed class TriggerLogic : Component
{
    public enum RequirementLogic { requireAll, requireOne }

    /// <summary>Raised in every frame in which the combination holds.</summary>
    public SceneEvent OnStatePositive = new();
    public SceneEvent OnTrigger = new();
    public SceneEvent OnUnTrigger = new();

    /// <summary>When set, the required triggers are all those below this object.</summary>
    public SceneObject? m_RequireAllChildFloorPlatesOfThis;
    public List<ITrigger> m_RequiredTriggers = [];
    public List<ITrigger> m_ForbiddenTriggers = [];

    /// <summary>Gives the level's triggers time to settle before the first look.</summary>
    public int preventCheckFrames = 5;
    public RequirementLogic m_Requirement;

    private bool bWasComboValid;

    public bool IsValid() =>
        (m_Requirement == RequirementLogic.requireAll ? m_RequiredTriggers.TrueForAll(IsDown) : m_RequiredTriggers.Exists(IsDown))
        && !m_ForbiddenTriggers.Exists(IsDown);

    public void OpenAllTrapdoorChildObjects() => GetAllInChildren<Trapdoor>().ForEach(trapdoor => trapdoor.Open());

    public void CloseAllTrapdoorChildObjects() => GetAllInChildren<Trapdoor>().ForEach(trapdoor => trapdoor.Close());

    protected override void OnCreate() => m_RequireAllChildFloorPlatesOfThis?.GetAllInChildren(m_RequiredTriggers);

    protected override void OnFrame()
    {
        bool isFirstLook = preventCheckFrames > 0;
        if (isFirstLook && --preventCheckFrames > 0)
            return;

        bool isValid = IsValid();
        if (isValid && !isFirstLook)
            OnStatePositive.Raise();
        if (isValid != bWasComboValid)
            (isValid ? OnTrigger : OnUnTrigger).Raise();
        bWasComboValid = isValid;
    }

    private static bool IsDown(ITrigger trigger) => trigger.IsDown();
}
