/*
 * Turns travelling objects into plain records and back. On saving, SaveGame.Of calls PLOInfo.Of
 * for each object, which gathers the state of whatever components it has into one flat record. On
 * loading, CreatePLO spawns the record's template and RestoreInto writes the values onto the
 * clone, passing over components that it lacks. A value added to the record therefore needs its
 * counterpart in both directions. Before a level is resumed, IsCharacter, CanGoOnIn and
 * IsInTheWorld let SaveGame judge whether the stored slot is playable.
 */
namespace Emberhal.Game;

public sealed partial class LevelManager
{
    /// <summary>A travelling object as it is stored. The names and the order of the fields are the file format.</summary>
    public sealed class PLOInfo
    {
        private const float LongestAppearanceDelay = 30;

        public string m_sPrefabType = "";
        public int originallevel;
        public int currentlevel;
        public EGate m_LastGateType;
        public int lastLevelDelta;
        public int currentCheckpoint;
        public float fAppearanceDelay;
        public SavedPosition position;
        public EDamageType m_CauseOfDeathIfDeadGameUnit;
        public EDirection heading;
        public bool isPetrified;
        public bool m_bOpenIfDoor;
        public float m_fRetentionTimerIfFloorTrigger;
        public bool m_bIfTrapDoorIsOpen;
        public bool m_bIfTrapDoorLetObjectsPassThrough;
        public bool m_bIfAIUnderstandsTeleports;
        public int m_iMaxStepsToAttack = int.MaxValue;
        public EFaction m_HostilityLevel;
        public string PLOidentifier = "";
        public string parentPLOidentifier = "";
        public string parentPrefabName = "";
        public bool FollowsPlayer;
        public bool RequiresPathToFollow;

        /// <summary>
        /// Judged by the template and not by the name, so a character whose template cannot be
        /// found does not count as one, and its slot fails CanBeResumedIn.
        /// </summary>
        internal bool IsCharacter => Assets.Find<Template>(m_sPrefabType)?.Get<PlayerControl>() is not null;

        public static PLOInfo Of(PersistentLevelsObject traveller)
        {
            var (unit, trapdoor, planner) = (traveller.Get<GameUnit>(), traveller.Get<Trapdoor>(), traveller.Get<UniversalAI>());
            // Only the direct parent counts as carrier. Without one, the parent names restored
            // from an earlier record are written again, so an object that has not been attached
            // yet does not lose them.
            var carrier = traveller.Owner.Parent?.Get<PersistentLevelsObject>();
            return new PLOInfo
            {
                m_sPrefabType = traveller.m_sPrefabName,
                originallevel = traveller.m_iOriginalLevel,
                currentlevel = traveller.m_iCurrentLevel,
                m_LastGateType = traveller.m_LastGateType,
                lastLevelDelta = traveller.m_iLastLevelDelta,
                currentCheckpoint = traveller.m_iCurrentCheckpoint,
                fAppearanceDelay = traveller.fAppearanceDelay,
                position = new SavedPosition(traveller.Position.X, traveller.Position.Y, traveller.Owner.Depth),
                m_CauseOfDeathIfDeadGameUnit = CauseOfDeath(unit),
                heading = traveller.GetInChildren<SpriteAnimator>()?.m_RealDirection ?? EDirection.none,
                isPetrified = unit?.m_bIsPetrified ?? false,
                m_bOpenIfDoor = traveller.Get<Door>()?.IsOpenOrAboutTo ?? false,
                m_fRetentionTimerIfFloorTrigger = traveller.Get<FloorTrigger>()?.GetRetentionTimer() ?? 0,
                m_bIfTrapDoorIsOpen = trapdoor?.IsOpen() ?? false,
                m_bIfTrapDoorLetObjectsPassThrough = trapdoor?.m_bLetPersistentObjectsPassToNextLevel ?? false,
                m_bIfAIUnderstandsTeleports = planner?.m_bUnderstandsTeleports ?? false,
                m_iMaxStepsToAttack = planner?.m_iMaxStepsToAttack ?? int.MaxValue,
                m_HostilityLevel = unit?.HostilityLevel ?? EFaction.attackAll,
                PLOidentifier = traveller.PLOidentifier,
                parentPLOidentifier = carrier?.PLOidentifier ?? traveller.savedParentPLOIdentifier,
                parentPrefabName = carrier?.m_sPrefabName ?? traveller.savedParentPrefabName,
                FollowsPlayer = traveller.FollowsPlayer,
                RequiresPathToFollow = traveller.RequiresPathToFollow,
            };
        }

        /// <summary>
        /// SaveGame.CanBeResumedIn asks this of the slot's character, and a false answer makes
        /// MakePlayable replace the whole slot. A delay of exactly 30 still passes.
        /// </summary>
        internal bool CanGoOnIn(int level) =>
            currentlevel == level && originallevel >= 0 && fAppearanceDelay <= LongestAppearanceDelay
            && m_CauseOfDeathIfDeadGameUnit == EDamageType.kNone && !isPetrified;

        internal void RestoreInto(PersistentLevelsObject traveller)
        {
            RestoreJourney(traveller);
            RestoreUnit(traveller.Owner);
            RestoreMechanism(traveller.Owner);
        }

        /// <summary>
        /// A unit without health but without a cause is stored as kNormal, because the record holds
        /// no health and RestoreUnit knows the dead only by their cause. Health 0 with kNone gives
        /// kNormal; health 5 with kNone stays kNone.
        /// </summary>
        private static EDamageType CauseOfDeath(GameUnit? unit) =>
            unit is { m_iHealth: <= 0, m_CauseOfDeath: EDamageType.kNone } ? EDamageType.kNormal
            : unit?.m_CauseOfDeath ?? EDamageType.kNone;

        private void RestoreJourney(PersistentLevelsObject traveller)
        {
            traveller.m_sPrefabName = m_sPrefabType;
            traveller.FollowsPlayer = FollowsPlayer;
            traveller.RequiresPathToFollow = RequiresPathToFollow;
            traveller.SetLevelOnLoadOnly(originallevel, currentlevel, currentCheckpoint);
            traveller.fAppearanceDelay = fAppearanceDelay;
            traveller.m_iLastLevelDelta = lastLevelDelta;
            traveller.m_LastGateType = m_LastGateType;
            traveller.PLOidentifier = PLOidentifier;
            // Only the parent's names are put back here; the object is not attached to anything.
            traveller.savedParentPLOIdentifier = parentPLOidentifier;
            traveller.savedParentPrefabName = parentPrefabName;
        }

        private void RestoreUnit(SceneObject clone)
        {
            // Of stores none when there was no animator, so none leaves the template's own
            // direction alone.
            if (heading != EDirection.none)
                clone.GetInChildren<SpriteAnimator>()?.SetDirection(heading);
            if (clone.Get<GameUnit>() is { } unit)
            {
                unit.m_bIsPetrified = isPetrified;
                unit.HostilityLevel = m_HostilityLevel;
                // Health is not part of the record: the dead get 0, and a living unit keeps what
                // its template gives it.
                if (m_CauseOfDeathIfDeadGameUnit != EDamageType.kNone)
                    (unit.m_iHealth, unit.m_CauseOfDeath) = (0, m_CauseOfDeathIfDeadGameUnit);
            }
            var planner = clone.Get<UniversalAI>();
            planner?.m_bUnderstandsTeleports = m_bIfAIUnderstandsTeleports;
            planner?.m_iMaxStepsToAttack = m_iMaxStepsToAttack;
        }

        private void RestoreMechanism(SceneObject clone)
        {
            // A door receives its stored state as its initial one, whereas a trapdoor is opened
            // outright below, after its pass-through flag has been set.
            clone.Get<Door>()?.bIsIntiallyOpen = m_bOpenIfDoor;
            clone.Get<FloorTrigger>()?.SetRetentionTimer(m_fRetentionTimerIfFloorTrigger);
            if (clone.Get<Trapdoor>() is not { } trapdoor)
                return;
            trapdoor.m_bLetPersistentObjectsPassToNextLevel = m_bIfTrapDoorLetObjectsPassThrough;
            if (m_bIfTrapDoorIsOpen)
                trapdoor.Open();
        }
    }

    public readonly record struct SavedPosition(float x, float y, float z)
    {
        private const float Furthest = 10_000;

        /// <summary>
        /// The distance from the origin must stay below the limit: (6000, 8000, 0) lies at exactly
        /// 10000 and fails. A coordinate that is not a number fails as well, since the comparison
        /// is then false.
        /// </summary>
        internal bool IsInTheWorld => new Vector3(x, y, z).Length() < Furthest;
    }

    /// <summary>Brings a stored object back to life. It stays until the next level decides whether it shows up.</summary>
    public static PersistentLevelsObject? CreatePLO(PLOInfo record)
    {
        if (record.m_sPrefabType.Length == 0)
        {
            Log.Info("Cannot instantiate PLO because m_sPrefabType is empty");
            return null;
        }
        // An unknown name still yields an object, a stone, while an empty name yields null.
        var template = Assets.Find<Template>(record.m_sPrefabType) ?? StandInFor(record.m_sPrefabType);
        var clone = template.SpawnAt(new Vector2(record.position.x, record.position.y));
        clone.Depth = record.position.z;
        clone.OutlivesScene = true;

        var traveller = clone.GetOrAdd<PersistentLevelsObject>();
        record.RestoreInto(traveller);
        return traveller;
    }

    private static Template StandInFor(string name)
    {
        Log.Warning($"Cannot instantiate PLO because Prefab type not in resources folder: {name} - CREATING STONE INSTEAD");
        return Assets.Load<Template>("Stone");
    }
}
