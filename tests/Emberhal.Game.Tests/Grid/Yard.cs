namespace Emberhal.Game.Tests;

/// <summary>A room with a dummy, "d", that does nothing of its own accord, and any further legend and objects.</summary>
internal static class Yard
{
    /// <param name="map">The rows, separated by "/".</param>
    /// <param name="dummy">Entries that change the dummy, in YAML's flow style.</param>
    /// <param name="legend">More entries of the legend.</param>
    /// <param name="objects">More objects.</param>
    public static TestGame Start(string map, string dummy = "", string legend = "", string objects = "")
    {
        var game = Level.Room(map.Replace('/', '\n'), $$"""
            legend: { d: dummy, {{legend}} }
            objects: { dummy: { template: TestDummy, {{dummy}} }, {{objects}} }
            """);
        game.Content["templates/test-dummy.yaml"] = """
            TestDummy:
              template: Unit
              Visual/SpriteAnimator: { m_SpriteSheet: skeleton }
              TileMapUnit: { denyingPassage: true }
              WeaponUser: {}
              UniversalAI: { enabled: false, m_iRangeToFollo: 0, m_bPreventInitialFreeze: true }
            """;
        game.Develop().Step();
        return game;
    }

    public static GameUnit Dummy(this TestGame game) => game.Find<GameUnit>("dummy");

    /// <summary>A field by its distance from the character's.</summary>
    public static Cell Beside(this TestGame game, int x, int y = 0) => game.Player().m_TMU.m_Pos + new Cell(x, y);

    public static bool Strike(
        this GameUnit unit, EDamageType type = EDamageType.kNormal, EDirection direction = EDirection.none,
        int damage = 1, float stun = 0) =>
        unit.Hit(damage, stun, Color.Red, unit.m_TMU.m_Pos, damageType: type, impactDirection: direction);
}
