/*
 * Each frame it looks for a living unit within the trigger distance and colours the pictures
 * accordingly, switching at once in either direction.
 */
namespace Emberhal.Game;

/// <summary>The mere picture of a wall, which fades while a living unit is near.</summary>
public sealed class FakeWall : Component
{
    public Color FadeOutCol = Color.White.WithAlpha(0.5f);
    public int m_iTriggerDist;
    public bool m_bAffectAllSpriteChildren;

    private readonly List<SpriteRenderer> _pictures = [];

    protected override void OnFrame()
    {
        var color = IsAnyoneNear() ? FadeOutCol : Color.White;
        foreach (var picture in GetAllInChildren(_pictures))
        {
            // Without the flag only a picture on this very object changes, and those of its
            // children keep their colours.
            if (m_bAffectAllSpriteChildren || picture.Owner == Owner)
                picture.Color = color;
        }
    }

    private bool IsAnyoneNear()
    {
        var here = Field.Of(this);
        foreach (var unit in World.All<GameUnit>())
        {
            // At the default distance of 0 a unit must stand on the wall's own field.
            if (!unit.IsDead() && Pathfinding.GetMaxXYDelta(unit.m_TMU.m_Pos, here) <= m_iTriggerDist)
                return true;
        }
        return false;
    }
}
