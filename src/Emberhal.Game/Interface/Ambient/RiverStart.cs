/*
 * Traces a river once at the start and then animates it through two materials that all its fields
 * share. LayOut walks from field to field and hands each to Shape with the directions in which the
 * water enters and leaves. OnFrame only advances the flow values of the two materials, so later
 * changes to the water fields are not picked up.
 */
namespace Emberhal.Game;

/// <summary>Follows the water from its own field, turns each field's sprite downstream and keeps it flowing.</summary>
public sealed class RiverStart : Component
{
    private const float CornerWidth = 1f / 60;
    private const float FramesPerField = 75;

    public EDirection StartDir;
    public Material WaterMatStraight = null!, WaterMatCorner = null!;
    public float m_fTargetFlowRate = 0.4f;

    private float m_fCurrentFlowRate, m_fOverallFlowProgress;

    public List<Water> m_RiverWaters { get; } = [];

    public void SetTargetFlowRate(float f) => m_fTargetFlowRate = f;

    /// <summary>
    /// The materials are copied first, so that this river's flow does not drive others that use the
    /// same ones.
    /// </summary>
    protected override void OnStart()
    {
        (WaterMatStraight, WaterMatCorner) = (WaterMatStraight.Copy(), WaterMatCorner.Copy());
        WaterMatStraight._Flow = WaterMatCorner._Flow = m_fCurrentFlowRate = m_fTargetFlowRate;
        LayOut();
    }

    protected override void OnFrame()
    {
        m_fCurrentFlowRate = Maths.MoveTowards(m_fCurrentFlowRate, m_fTargetFlowRate, Clock.Delta);
        // Progress is summed up rather than computed as time times rate, so a change of rate
        // alters the speed without making the pattern jump.
        m_fOverallFlowProgress += Clock.Delta * m_fCurrentFlowRate;
        WaterMatStraight._Flow = WaterMatCorner._Flow = m_fOverallFlowProgress;
        // Follows the target at once, not the eased rate: 0.4 gives 30 frames a second.
        WaterMatStraight._FPS = WaterMatCorner._FPS = m_fTargetFlowRate * FramesPerField;
    }

    private static Cell CellOf(Component component) => GameManager.Current.WorldToCell(component.Position);

    private void LayOut()
    {
        var source = CellOf(this);
        var candidates = World.All<Water>().Where(water => !water.Has<Chasm>()).ToList();
        var direction = StartDir;
        for (var water = candidates.Find(other => CellOf(other) == source); water is not null;)
        {
            // Taking each field out of the candidates keeps the walk from turning back and
            // guarantees that it ends.
            candidates.Remove(water);
            m_RiverWaters.Add(water);
            var here = CellOf(water);
            // Straight ahead comes first; failing that, any remaining neighbour will do, in list
            // order, so a fork is not resolved by design of the level.
            var next = candidates.Find(other => CellOf(other) == Pathfinding.GetNeighbour(here, direction))
                ?? candidates.Find(other => Pathfinding.ManhattanDistance(CellOf(other), here) == 1);

            // A river that ends beside its source closes into a ring.
            var onward = next is null ? source : CellOf(next);
            // The last field of an open river is not next to the source and keeps its direction.
            var outflow = Pathfinding.ManhattanDistance(onward, here) == 1
                ? Pathfinding.GetStrongestDirection(onward - here)
                : direction;
            Shape(water, direction, outflow);
            (water, direction) = (next, outflow);
        }
    }

    private void Shape(Water water, EDirection inflow, EDirection outflow)
    {
        if (water.GetInChildren<SpriteRenderer>() is not { } sprite)
            return;
        sprite.Owner.Rotation = Pathfinding.DirectionToEuler(inflow);
        sprite.Material = inflow == outflow ? WaterMatStraight : WaterMatCorner;
        if (inflow == outflow)
            return;

        water.GetInChildren<EnforceIdenityScale>()?.Enabled = false;
        // A positive cross product is a left turn: (1, 0) into (0, 1) gives 1. Left turns mirror
        // the corner sprite by a negative width, right turns rotate it by half a turn instead.
        bool turnsLeft = Vector2.Cross(Pathfinding.dir2Vector[inflow].ToVector(), Pathfinding.dir2Vector[outflow].ToVector()) > 0;
        sprite.Owner.LocalScale = new Vector2(turnsLeft ? -CornerWidth : CornerWidth, 1);
        sprite.Owner.Rotation += turnsLeft ? 0 : 180;
    }
}
