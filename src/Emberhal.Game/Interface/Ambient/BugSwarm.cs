/*
 * Watches the fields around the one below the swarm and tells the animator whether a game unit
 * stands there. Independently of that, each frame picks one bug at random and starts a crawl for
 * it unless one is still running. Each child of the owner needs a child of its own, which is what
 * moves.
 */
namespace Emberhal.Game;

/// <summary>Insects on a wall that crawl about, and hide while someone stands near the field below.</summary>
public sealed class BugSwarm : Component
{
    private const float Roam = 0.05f;

    private Cell[] m_ProxyPositions = [];
    private Routine?[] _moves = [];

    protected override void OnStart()
    {
        var m_Pos = Pathfinding.GetNeighbour(GameManager.Current.WorldToCell(Position), EDirection.down);
        m_ProxyPositions = [.. Pathfinding.AllDirections.Select(direction => Pathfinding.GetNeighbour(m_Pos, direction))];
        // One slot per child, counted once; OnFrame uses the slot number as the child's index.
        _moves = new Routine?[Owner.Children.Count];
    }

    protected override void OnFrame()
    {
        bool someoneClose =
            Array.Exists(m_ProxyPositions, static cell => GameManager.Current.GetGameUnitsOnField(cell).Count > 0);
        var animator = Require<Animator>();
        animator.Set("someoneclose", someoneClose);
        animator.Set("outspeed", someoneClose ? -4 : 1);

        int bug = Dice.Cosmetic.Below(_moves.Length);
        if (_moves.Length > 0 && _moves[bug] is not { IsRunning: true })
            _moves[bug] = StartRoutine(Crawl(Owner.Children[bug].Children[0]));
    }

    private static IEnumerable<Wait> Crawl(SceneObject bug)
    {
        var from = bug.LocalPosition;
        // The target lies around the local origin, not around the present place, so a bug never
        // strays further than Roam on either axis.
        var to = new Vector2(Dice.Cosmetic.Between(-Roam, Roam), Dice.Cosmetic.Between(-Roam, Roam));
        float duration = Dice.Cosmetic.Between(0.5f, 2);
        for (float elapsed = 0; elapsed < duration; elapsed += Clock.Delta)
        {
            bug.LocalPosition = Maths.Lerp(from, to, elapsed / duration);
            yield return Wait.Frame;
        }
        // The loop ends before the ratio reaches 1, so the last stretch is set here.
        bug.LocalPosition = to;
    }
}
