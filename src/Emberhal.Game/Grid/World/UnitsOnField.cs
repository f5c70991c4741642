namespace Emberhal.Game;

/// <summary>Walks through the units of one field, skipping those that are gone and, unless asked, the dead.</summary>
public struct UnitsOnField(List<TileMapUnit> units, bool includeDead)
{
    private int _at = -1;

    public readonly TileMapUnit Current => units[_at];

    public readonly UnitsOnField GetEnumerator() => this;

    public bool MoveNext()
    {
        while (++_at < units.Count)
        {
            if (Current.Exists() && (includeDead || !LiesDead(Current)))
                return true;
        }
        return false;
    }

    // One who died by turning to stone still stands in the way.
    private static bool LiesDead(TileMapUnit unit) => unit.Get<GameUnit>() is { } life && life.IsDead() && !life.DiedAsStatue;
}
