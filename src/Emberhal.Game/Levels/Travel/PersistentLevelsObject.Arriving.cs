namespace Emberhal.Game;

// Whether, when and where the object shows up in a level that has just been loaded.
public sealed partial class PersistentLevelsObject
{
    private static readonly Color s_inTheDoorway = new(128 / 255f, 128 / 255f, 128 / 255f, 0);

    /// <param name="all">Every travelling object, this one included.</param>
    /// <param name="sceneCopiesAllowed">The level is visited for the first time, so the objects of its scene may stay.</param>
    public bool Init(List<PersistentLevelsObject> all, bool sceneCopiesAllowed)
    {
        bool copiesCount = sceneCopiesAllowed || followUpInstanceOnly;
        var namesakes = PLOidentifier.Length == 0 ? [] : all.FindAll(other => other.PLOidentifier == PLOidentifier);
        var rivals = Has<GameUnit>() ? namesakes.FindAll(other => copiesCount || other.m_iOriginalLevel != NoLevel) : [];
        if (followUpInstanceOnly && rivals.Count > 0 && !rivals.Exists(other => other.IsInActiveLevel))
        {
            Owner.Remove();
            return false;
        }

        m_bSpawnsInThisLevel = (m_iOriginalLevel == NoLevel ? copiesCount : IsInActiveLevel)
            && (OriginatesFromThisLevel() || !namesakes.Exists(other => other.OriginatesFromThisLevel()))
            && PrevailsAmong(rivals)
            && (GameManager.Current.m_bLevelUsesPlayerControl || !Has<PlayerControl>());

        if (Has<GameUnit>())
            Owner.LocalScale = Vector2.One;
        if (m_bSpawnsInThisLevel)
            Arrive();
        else
            Owner.Active = false;
        return m_bSpawnsInThisLevel;
    }

    public void TurnOn()
    {
        Owner.Active = true;
        if (!Owner.ActiveInHierarchy)
            return;

        // What is carried stays off the grid: it would be left standing on the field of its arrival.
        bool isInHand = IsCarried && Has<Collectible>();
        if (!isInHand && Get<TileMapUnit>() is { } gridObject)
        {
            gridObject.Enabled = true;
            gridObject.Start();
        }
        Get<GameUnit>()?.Start();
        if (!isInHand)
            UnlockKeyholeAgain();
        if (Owner.ActiveInHierarchy)
            GetAllInChildren<TileDependency>(includeInactive: true).ForEach(dependency => dependency.CheckTileDependency());
    }

    public void SetVisibleAndToSpawnPosition()
    {
        var player = Get<PlayerControl>();
        var unit = Get<GameUnit>();
        if (player is null)
            Owner.Active = false;
        player?.m_Heading = EDirection.down;
        if (unit is not null)
            ShowWithBelongings();

        if (m_LastGateType != EGate.kEndDream)
            MoveToStairs();
        else if (player is not null)
            WakeUp(Require<GameUnit>());

        if (m_LastGateType == EGate.kExit && unit is not null)
            StepIn(isCompanion: player is null && FollowsPlayer);
    }

    /// <summary>Lets a copy of this object come into the level.</summary>
    public void SpawnFromPrefab()
    {
        var copy = Owner.Clone().Require<PersistentLevelsObject>();
        copy.SetVisibleAndToSpawnPosition();
        copy.InitSerializedPLO();
        copy.TurnOn();
    }

    private SpriteRenderer? Figure => GetInChildren<SpriteAnimator>()?.Get<SpriteRenderer>();

    /// <summary>Of several copies of one character the scene's own shows up, and none when one of them is dead.</summary>
    private bool PrevailsAmong(List<PersistentLevelsObject> rivals) =>
        rivals.Count <= 1
        || (!rivals.Exists(other => other.Get<GameUnit>() is { m_iHealth: <= 0 })
            && rivals.Exists(other => other.IsInActiveLevel)
            && (rivals.Find(other => other.m_iOriginalLevel == NoLevel) ?? this) == this);

    private void Arrive()
    {
        if (m_iOriginalLevel == NoLevel)
            InitSerializedPLO();
        if (m_LastGateType is EGate.kExit or EGate.kEndDream)
            SetVisibleAndToSpawnPosition();
        m_OnLevelStartWhenActive.Raise();

        if (fAppearanceDelay > 0 && Get<GameUnit>() is not { m_iHealth: <= 0 })
            After(fAppearanceDelay, TurnOn);
        else
            TurnOn();
    }

    /// <summary>A key stays on the field of the keyhole that it opened, which is how a keyhole is remembered.</summary>
    private void UnlockKeyholeAgain()
    {
        if (Get<Collectible>() is { } key && Field.Find<Keyhole>(Field.Of(this)) is { } keyhole && keyhole.IsFittingKey(key))
            keyhole.Unlock(key, _bInstant: true);
    }

    private void ShowWithBelongings()
    {
        Figure?.Enabled = true;
        foreach (var belonging in GetAllInChildren<PersistentLevelsObject>().Where(other => other != this))
            belonging.Owner.LocalPosition = Vector2.Zero;
    }

    private void MoveToStairs()
    {
        if (IsCarried)
            return;
        var exits = World.All<Exit>();
        var stairs = m_iLastLevelDelta >= 0
            ? World.Find<Entrance>()?.Position + m_SpawnOffsetFromEntrance.ToVector()
            : (exits.FirstOrDefault(exit => exit.m_iLevelProgress == 1) ?? exits.FirstOrDefault())?.Position;
        if (stairs is { } position)
            MoveWithRestoredBelongings(position);
    }

    /// <summary>What a saved game has restored is not in hand yet, and will look for its carrier on its own field.</summary>
    private void MoveWithRestoredBelongings(Vector2 position)
    {
        var from = Field.Of(this);
        foreach (var other in All().Where(other => other.AwaitsCarrier(this) && Field.Of(other) == from))
            other.Position = position;
        Position = position;
    }

    internal bool AwaitsCarrier(PersistentLevelsObject carrier) =>
        savedParentPrefabName.Length > 0 && savedParentPrefabName == carrier.m_sPrefabName
        && m_iCurrentLevel == carrier.m_iCurrentLevel && carrier != this;

    private void StepIn(bool isCompanion)
    {
        Require<TileMapUnit>().TryMove(EDirection.down, 1, null, null, isCompanion ? 0.75f : 0.25f, EMoveType.enter);
        Figure?.Color = s_inTheDoorway;
    }
}
