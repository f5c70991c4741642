/*
 * Times a logic frame with 100 monsters and with 10 in rooms of the same size; a ratio of 10 would
 * be linear growth. Each timing builds its own room and game, lets the monsters wake first, and is
 * thrown out unless all of them are in combat at the end.
 */
namespace Emberhal.Bench;

/// <summary>Skeletons in an open room, all after a character that cannot be hurt.</summary>
internal static class Crowds
{
    private const int Side = 14;
    private const int Seconds = 10;

    public static Row Scaling()
    {
        var (many, few) = Timing.InTurns(9, () => MeanFrame(monsters: 100), () => MeanFrame(monsters: 10));
        return Row.AtMost("logic frame with 100 monsters, against 10", many / few, 10, "x", $"{many:F3} ms, {few:F3} ms");
    }

    private static double MeanFrame(int monsters)
    {
        // With 100 monsters, 101 of the 196 fields are taken. The fixed seed gives the same layout
        // in each turn.
        char[] fields = [.. ('@' + new string('s', monsters)).PadRight(Side * Side, '.')];
        new Random(1).Shuffle(fields);
        using var room = new Room([.. fields.Chunk(Side).Select(row => new string(row))]);
        using var game = new BenchedGame(hasWindow: false, scene: room.SceneFile);
        World.Find<PlayerControl>()!.Require<GameUnit>().m_Immunity = Weapon.EDamageType.all;

        // They wake one a frame.
        BenchedGame.Run(seconds: 3);
        double time = Timing.OnProcessor(() => BenchedGame.Run(Seconds));
        return World.All<UniversalAI>().Count(monster => monster.m_bIsInCombat) == monsters
            ? time / (Seconds * Clock.FramesPerSecond)
            : throw new InvalidOperationException("Not all monsters are fighting.");
    }
}
