/*
 * Puts walkers on the shared stairs animation and takes them off again. The start lends a walker
 * the stairs graph, keeps its own graph in storedAnimators and runs a routine that feeds
 * "motionTime". The end reads that record to tell whether to give a graph back or to remove an
 * animator that was only added for the walk. Between the two, the walker's grid components are
 * disabled.
 */
namespace Emberhal.Game;

// All walkers play one animation, each with its own head start or delay.
public sealed partial class BetweenLevels
{
    private const float WalkSeconds = 6;
    private const float Ahead = 0.5f;
    private const float Behind = -0.5f;

    public AnimatorGraph? StairsWalkController;

    private readonly Dictionary<SceneObject, AnimatorGraph?> storedAnimators = [];

    public void StartCharacaterStairsWalkAnimatioin(PersistentLevelsObject plo)
    {
        var walker = plo.Owner;
        walker.GetOrAdd<BetweenLevelsAnimation>();
        // This must come before GetOrAdd below, after which a walker that had no animator could
        // not be told from one that had.
        if (walker.Get<Animator>() is { } own)
            storedAnimators[walker] = own.Graph;

        var animator = walker.GetOrAdd<Animator>();
        animator.Graph = StairsWalkController;
        animator.Set("animation", (int)WalkOf(plo));
        StartRoutine(SetAnimationRatio(animator, WalkSeconds, HeadStartOf(plo)));

        walker.GetInChildren<SpriteAnimator>()?.Get<SpriteRenderer>()?.Color = Color.White;
        SetOnGrid(walker, false);
    }

    public void EndCharacaterStairsWalkAnimatioin(SceneObject walker)
    {
        if (storedAnimators.Remove(walker, out var graph))
            walker.Require<Animator>().Graph = graph;
        else if (walker.Has<BetweenLevelsAnimation>())
            walker.Get<Animator>()?.RemoveNow();
        walker.LocalScale = Vector2.One;
        if (!walker.Has<PlayerControl>())
            walker.Active = false;
        SetOnGrid(walker, true);
        walker.Get<BetweenLevelsAnimation>()?.RemoveNow();
    }

    public void EndAllCharacterStairsWalks()
    {
        if (PersistentLevelsObject.OfPlayer is not { } player)
            return;
        // The player is ended even when its stairs flag is unset, and Distinct drops it when the
        // list holds it as well.
        foreach (var walker in WalkersWith(player).Prepend(player).Distinct())
        {
            walker.m_bIsCurrentlyUsingStairs = false;
            EndCharacaterStairsWalkAnimatioin(walker.Owner);
        }
    }

    private static List<PersistentLevelsObject> WalkersWith(PersistentLevelsObject player) =>
        PersistentLevelsObject.All()
            .FindAll(plo => plo.m_bIsCurrentlyUsingStairs && plo.m_iCurrentLevel == player.m_iCurrentLevel);

    private static EAnimation WalkOf(PersistentLevelsObject plo) =>
        plo.CustomStairsAnimation != EAnimation.none ? plo.CustomStairsAnimation
        : plo.WasLastTransitionUpwards() ? EAnimation.upwards
        : EAnimation.downwards;

    private static float HeadStartOf(PersistentLevelsObject plo)
    {
        if (plo.Has<PlayerControl>() || plo.CustomStairsAnimation != EAnimation.none)
            return 0;
        // A follower that left at 12 when the player left at 15 gets Ahead; one that left at 18,
        // or has no time stamp, gets Behind.
        bool leftFirst = plo.leftLevelTimeStamp > 0
            && plo.leftLevelTimeStamp < PersistentLevelsObject.OfPlayer?.leftLevelTimeStamp;
        return !plo.FollowsPlayer || leftFirst ? Ahead : Behind;
    }

    private static void SetOnGrid(SceneObject walker, bool onGrid)
    {
        walker.Get<GameUnit>()?.Enabled = onGrid;
        walker.Get<TileMapUnit>()?.Enabled = onGrid;
    }

    private IEnumerable<Wait> SetAnimationRatio(Animator animator, float duration, float offset)
    {
        // At an "animSpeed" of 1, an offset of 0.5 leaves 3 of the 6 seconds to play, while -0.5
        // takes 9, the first 3 with a negative ratio.
        for (float ratio = offset; ratio < 1;)
        {
            // The speed is read in each frame from this screen's own animator, not the walker's,
            // so one value paces all walkers.
            ratio += Require<Animator>().GetFloat("animSpeed") * Clock.Delta / duration;
            animator.Set("motionTime", ratio);
            yield return Wait.Frame;
        }
    }
}
