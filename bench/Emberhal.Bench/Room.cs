namespace Emberhal.Bench;

/// <summary>A scene file made on the spot: "@" is the character and "s" a skeleton that sees all of it.</summary>
internal sealed class Room : IDisposable
{
    private const string Head = """
        base: BrickDungeon
        legend: { s: skeleton }
        objects:
          skeleton: { template: Skeleton, UniversalAI: { m_iRangeToFollo: 99, m_bAttacksInvulnerables: true } }
        map: |
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("emberhal-bench-").FullName;

    public Room(params string[] rows)
    {
        string wall = new('#', rows[0].Length + 2);
        string[] map = [wall, .. rows.Select(row => $"#{row}#"), wall];
        File.WriteAllLines(SceneFile, [Head, .. map.Select(row => "  " + row)]);
    }

    public string SceneFile => Path.Combine(_folder, "Room.yaml");

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
