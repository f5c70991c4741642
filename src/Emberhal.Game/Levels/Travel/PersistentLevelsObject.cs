namespace Emberhal.Game;

/// <summary>
/// Marks a travelling object: one that outlives its scene and is saved with the progress. It knows the level it came
/// from and the level it is in, and stays switched off in all others.
/// </summary>
public sealed partial class PersistentLevelsObject : Component
{
    /// <summary>How an object last left a level.</summary>
    public enum EGate { kNone, kExit, kTrapdoor, kStartDream, kEndDream }

    /// <summary>The level of an object that its scene has just brought and that no level has taken in yet.</summary>
    private const int NoLevel = -1;

    public int m_iOriginalLevel = NoLevel;
    public int m_iCurrentLevel = NoLevel;
    public int m_iCurrentCheckpoint;

    /// <summary>Names the carrier of a restored object until the two are joined again.</summary>
    public string savedParentPLOIdentifier = "";
    public string savedParentPrefabName = "";

    /// <summary>
    /// A scene's stand-in for the traveller with the same identifier; it stays only when that one has come along.
    /// </summary>
    public bool followUpInstanceOnly;
    public int m_iLastLevelDelta;
    public bool m_bIsCurrentlyUsingStairs;
    public EGate m_LastGateType;
    public bool FollowsPlayer;
    public bool RequiresPathToFollow;

    /// <summary>With none, the walk on the chapter screen goes by the direction taken.</summary>
    public BetweenLevels.EAnimation CustomStairsAnimation;
    public float fAppearanceDelay;
    public Cell m_SpawnOffsetFromEntrance;

    /// <summary>Shared by all copies of one character or thing.</summary>
    public string PLOidentifier = "";

    /// <summary>The template from which a saved game makes it again.</summary>
    public string m_sPrefabName = "";
    public SceneEvent m_OnLevelStartWhenActive = new();

    /// <summary>The character's own, also while the character is switched off.</summary>
    public static PersistentLevelsObject? OfPlayer =>
        World.Find<PlayerControl>(includeInactive: true)?.Get<PersistentLevelsObject>();

    public bool m_bVisuallyReverseStairs { get; private set; }

    public bool m_bSpawnsInThisLevel { get; private set; }

    public float leftLevelTimeStamp { get; private set; } = -1;

    private bool IsInActiveLevel => m_iCurrentLevel == LevelManager.GetActiveLevel();

    private bool IsCarried => Owner.Parent?.GetInParents<PersistentLevelsObject>() is not null;

    /// <summary>Every travelling object of every level, but for those that are on their way out.</summary>
    public static List<PersistentLevelsObject> All() =>
        [.. World.All<PersistentLevelsObject>(includeInactive: true).Where(traveller => !traveller.IsBeingRemoved)];

    public static void RemoveAll() => All().ForEach(traveller => traveller.Owner.Remove());

    public int GetCurrentLevel() => m_iCurrentLevel;

    public int GetOriginalLevel() => m_iOriginalLevel;

    public void SetLevelOnLoadOnly(int originalLevel, int currentLevel, int checkpoint) =>
        (m_iOriginalLevel, m_iCurrentLevel, m_iCurrentCheckpoint) = (originalLevel, currentLevel, checkpoint);

    public bool WasLastTransitionUpwards() => m_iLastLevelDelta < 0 != m_bVisuallyReverseStairs;

    public bool OriginatesFromThisLevel() => m_iOriginalLevel == NoLevel || m_iOriginalLevel == LevelManager.GetActiveLevel();

    public bool SpawnsInCurrentLevelAndIsSerializedAndUninitialized() => m_iOriginalLevel == NoLevel;

    /// <summary>Makes it an object of the active level.</summary>
    public void InitSerializedPLO()
    {
        SetLevelOnLoadOnly(LevelManager.GetActiveLevel(), LevelManager.GetActiveLevel(), 0);
        Owner.OutlivesScene = true;
    }

    public bool IsMadeFrom(string templateName) => m_sPrefabName.Equals(templateName, StringComparison.OrdinalIgnoreCase);

    public bool TemplateNameStartsWith(string prefix) => m_sPrefabName.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);
}
