using static Emberhal.Game.BetweenLevelStairsAutoConfigure;

namespace Emberhal.Game;

/// <summary>Shows one of several staircases, by the kind of tiles at its two ends.</summary>
public sealed class LevelStairsBackground : Component
{
    public enum TransType { brickToBrick, brickToCave, caveToBrick, caveToCave, invalid }

    public StairsTypeToGO[] Backgrounds = [];

    public static TransType Translate(ETile exitTile, ETile entranceTile) => (exitTile, entranceTile) switch
    {
        (ETile.brick, ETile.brick) => TransType.brickToBrick,
        (ETile.brick, ETile.cave) => TransType.brickToCave,
        (ETile.cave, ETile.brick) => TransType.caveToBrick,
        (ETile.cave, ETile.cave) => TransType.caveToCave,
        _ => TransType.invalid,
    };

    public void SetType(ETile exitTile, ETile entranceTile) => SetType(Translate(exitTile, entranceTile));

    public void SetType(TransType T)
    {
        var chosen = Array.Find(Backgrounds, entry => entry.m_Type == T)?.m_GO;
        foreach (var entry in Backgrounds)
            entry.m_GO?.Active = entry.m_GO == chosen;
    }

    public sealed class StairsTypeToGO
    {
        public TransType m_Type;
        public SceneObject? m_GO;
    }
}

/// <summary>Records which story a set of staircases belongs to, and the template they are made from.</summary>
public sealed class BetweenLevelStairsAutoConfigure : Component
{
    public enum ETile { brick, cave, undefined }

    public Story.EStory m_Story;
    public Template? Background;
}
