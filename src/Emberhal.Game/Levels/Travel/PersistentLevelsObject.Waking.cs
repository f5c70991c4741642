/*
 * Stages the player's awakening on arrival from a dream. WakeUp spawns the sleep and get-up
 * actions switched off and sets the fade-in; then, if there is a fireplace and the level is no
 * dream, LieDownBeside moves the player next to it along with the things on its field.
 */
namespace Emberhal.Game;

// The character's return from a dream.
public sealed partial class PersistentLevelsObject
{
    private static readonly EDirection[] s_sleepingPlaces = [EDirection.left, EDirection.right, EDirection.down, EDirection.top];

    private void WakeUp(GameUnit sleeper)
    {
        Figure?.Color = Color.White;
        if (sleeper.GetSleepActionPrefab()?.Spawn(Owner, active: false).Get<DurationAction>() is { } sleep)
        {
            (sleep.m_fDuration, sleep.m_bLoopAnimation) = (2, false);
            sleep.GetInChildren<SleepZZZ>()?.bPrewarm = true;
        }
        sleeper.GetGetUpActionPrefab()?.Spawn(Owner, active: false);
        World.Find<LevelManager>()?.m_fFadeInFromBlackDuration = 1.25f;

        if (World.Find<Fireplace>() is { } fireplace && !LevelManager.IsCurrentLevelDreamLevel())
            LieDownBeside(Field.Of(fireplace));
    }

    private void LieDownBeside(Cell fire)
    {
        var from = Field.Of(this);
        if (Pathfinding.ManhattanDistance(from, fire) <= 1)
            return;

        var world = GameManager.Current;
        // Takes the first walkable side in the order of s_sleepingPlaces, or the fire's own field
        // when none is walkable.
        var bed = world.GetCellCenter(s_sleepingPlaces
            .Select(side => Pathfinding.GetNeighbour(fire, side))
            .FirstOrDefault(field => world.GetWalkability(field, Get<TileMapUnit>(), true).Contains(Walkability.Walk), fire));
        foreach (var thing in ThingsLyingOn(from))
            thing.Position = bed;
        // Comes last because it reads the old field from this object's position to find the
        // restored belongings there.
        MoveWithRestoredBelongings(bed);
    }

    /// <summary>
    /// Gives at most one weapon, and the carry items in nobody's hands. An item assigned to another
    /// level is left out even if its position falls on the same field.
    /// </summary>
    private static IEnumerable<Component> ThingsLyingOn(Cell field)
    {
        var weapon = World.All<Weapon>()
            .Where(weapon => weapon.GetInParents<GameUnit>() is null && Field.Of(weapon) == field).Take(1);
        var items = World.All<Collectible>().Where(item =>
            item.m_Type == Collectible.EType.carry && !item.IsCarriedBySomeone() && Field.Of(item) == field
            && item.Get<PersistentLevelsObject>() is null or { m_iOriginalLevel: NoLevel } or { IsInActiveLevel: true });
        return [.. weapon, .. items];
    }
}
