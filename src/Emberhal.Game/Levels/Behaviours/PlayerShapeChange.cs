namespace Emberhal.Game;

/// <summary>Replaces the player's character by another creature, which leaves all that was carried on the floor.</summary>
public sealed class PlayerShapeChange : Component
{
    /// <summary>By name, so that two shapes can each hold the way to the other.</summary>
    public string sNewShapePrefabName = "";
    public Template? newShapePrefab;

    /// <summary>An effect or action for the new shape.</summary>
    public Template? changeShapeActionPrefab;

    public void DoChangeShape() => ChangeShape(EDirection.down);

    public void ChangeShape(EDirection dir)
    {
        if (World.Find<PlayerControl>()?.Require<GameUnit>() is not { IsBeingRemoved: false } old)
            return;
        old.AbortAllActions(static _ => true);
        newShapePrefab ??= Assets.Load<Template>(sNewShapePrefabName);
        var shape = newShapePrefab.SpawnAt(old.Position);
        PutUnderControl(shape);
        DropCarriedItems(old);
        MakeTraveller(shape, newShapePrefab.Name);
        shape.Require<TileMapUnit>().InitPosition(true);
        shape.GetInChildren<SpriteAnimator>()?.SetDirection(dir);
        shape.Require<PlayerControl>().SetHeading(dir);
        changeShapeActionPrefab?.Spawn(shape);

        // Switched off, so that nothing takes it for the player during the rest of the frame.
        old.Owner.Active = false;
        old.Owner.Remove();
    }

    private static void PutUnderControl(SceneObject shape)
    {
        shape.Get<UniversalAI>()?.Remove();
        shape.GetOrAdd<PlayerEquipment>();
        if (!shape.Has<PlayerControl>())
            shape.Add<PlayerControl>().Init();
        shape.Require<GameUnit>().HostilityLevel = EFaction.playerFaction;
    }

    private static void DropCarriedItems(GameUnit carrier)
    {
        var field = carrier.Require<TileMapUnit>().m_Pos;
        foreach (var child in carrier.Owner.Children.Reverse().ToList())
        {
            if (child.Get<Collectible>() is { m_Type: Collectible.EType.carry } item)
                item.Drop(field, bSilent: false, bReenableDelayed: false);
        }
    }

    private static void MakeTraveller(SceneObject shape, string templateName)
    {
        var traveller = shape.GetOrAdd<PersistentLevelsObject>();
        if (traveller.m_sPrefabName == "")
            traveller.m_sPrefabName = templateName;
        traveller.InitSerializedPLO();
    }
}
