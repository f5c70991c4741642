namespace Emberhal.Game;

/// <summary>A field on which the character begins again after a restart, once it has been reached.</summary>
public sealed class Checkpoint : Component
{
    /// <summary>Later checkpoints of a level have higher numbers.</summary>
    public int iCheckPointID = 1;
    public EDirection heading;

    /// <summary>Raised when the level begins here, to put the level into the state it was in.</summary>
    public SceneEvent OnReached = new();

    private bool initialized;

    public void OnReach()
    {
        if (PersistentLevelsObject.OfPlayer?.m_iCurrentCheckpoint < iCheckPointID)
            GameManager.Current.Require<LevelManager>().SetCheckpoint(iCheckPointID);
    }

    protected override void OnFrame()
    {
        if (initialized || PersistentLevelsObject.OfPlayer is not { } player)
            return;
        initialized = true;
        if (player.m_iCurrentCheckpoint == iCheckPointID)
            BeginHere(player.Owner);
    }

    private void BeginHere(SceneObject character)
    {
        OnReached.Raise();
        foreach (var action in character.GetAllInChildren<GameAction>(includeInactive: true))
            action.OnEnded(true, null);

        // The entering step that was just cut short has left the character small and unseen.
        var figure = character.GetInChildren<SpriteAnimator>();
        figure?.Get<SpriteRenderer>()?.Color = Color.White;
        character.LocalScale = Vector2.One;

        var field = character.Require<TileMapUnit>().m_Pos = Field.Of(this);
        character.Position = GameManager.Current.GetCellCenter(field);
        figure?.m_Direction = heading;
    }
}
