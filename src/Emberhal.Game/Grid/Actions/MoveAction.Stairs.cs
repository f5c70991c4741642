/*
 * Handles the part of a step that crosses a level boundary. When a step starts on a field blocked
 * by an exit or entrance, one of the two Try methods decides whether it may pass; false turns it
 * into a bump. While it runs, FadeOnStairs is applied on every update, and at the end FinishStairs
 * resets the figure and, for a completed exit, leaves the level.
 */
namespace Emberhal.Game;

// Steps into and out of a level.
public sealed partial class MoveAction
{
    private const float SizeWhenVanished = 0.5f;
    private const float DepthOfStairs = 0.3f;
    private const float LevelEndDelay = 1;

    /// <summary>The level change that takes a unit out of the story.</summary>
    private const int OutOfTheStory = -1000;

    /// <summary>The tint of a figure at the far end of the stairs.</summary>
    public static readonly Color Vanished = new(128 / 255f, 128 / 255f, 128 / 255f, 0);

    private Vector2? m_TMUOriLocalScale;

    private bool IsOnStairs => m_Type is EMoveType.exit or EMoveType.enter;

    /// <summary>
    /// Looks on the target field, so m_NewPos must be settled first.
    /// </summary>
    public Exit? GetExit() => GameManager.getInstance()?.FindOnField<Exit>(m_NewPos);

    private bool TryTakeExit()
    {
        if (m_MoveDir != EDirection.top)
            return false;
        m_Type = EMoveType.exit;
        if (Mover.Get<PlayerControl>() is not { } player)
            return !Mover.m_bForbidUseExit;

        m_bLoopAnimation = true;
        // A refused player ends up with the usual step length, since BecomeBump halves it again:
        // 0.4 becomes 0.8, then 0.4.
        m_fDuration *= 2;
        if (Mover.m_bForbidUseExit || GetExit() is not { } exit || !exit.ReadyToLeave(Mover))
            return false;
        player.OnEndLevelWithStairs(exit.m_iLevelProgress, exit.m_SetPlayerStairsTransitionClip);
        return true;
    }

    private bool TryLeaveByEntrance()
    {
        m_Type = EMoveType.exit;
        // Player units never pass this way. Others do unless an entrance on the field blocks them.
        return Mover.GetInChildren<PlayerControl>() is null
            && GameManager.Current.FindOnField<Entrance>(m_NewPos) is not { m_bBlocksNPCPassage: true };
    }

    /// <summary>
    /// Shrinks and darkens the figure as it leaves, or the reverse, and answers how far down the stairs it has sunk.
    /// </summary>
    private Vector2 FadeOnStairs(float curveTime)
    {
        if (!IsOnStairs || m_Animator is null)
            return Vector2.Zero;
        var exit = GetExit();
        float done = exit?.VanishingCurve.At(curveTime) ?? curveTime;
        // 0 is full size and colour, 1 is vanished, so entering runs the curve backwards. At 0.5
        // the scale is 0.75 and the figure has sunk 0.15, if the exit's level progress is
        // positive.
        float away = m_Type == EMoveType.exit ? done : 1 - done;
        Mover.Owner.LocalScale = new Vector2(Maths.Lerp(1, SizeWhenVanished, away));
        m_Animator.Renderer.Color = Color.Lerp(Color.White, Vanished, away);
        return exit is { m_iLevelProgress: > 0 } ? new Vector2(0, -DepthOfStairs * away) : Vector2.Zero;
    }

    private void FinishStairs(bool aborted)
    {
        // Someone who entered ends fully visible, someone who left fully transparent.
        m_Animator?.Renderer.Color = Color.White.WithAlpha(m_Type == EMoveType.enter ? 1 : 0);
        if (aborted)
            return;
        RestoreScale();
        if (m_Type == EMoveType.exit)
            LeaveLevel(GetExit());
    }

    /// <summary>
    /// Called just before the type becomes failed; after that IsOnStairs is false and nothing else
    /// here would reset the figure.
    /// </summary>
    private void TurnBackOnStairs()
    {
        m_Animator?.Renderer.Color = Color.White;
        RestoreScale();
    }

    private void RestoreScale() => Mover.Owner.LocalScale = m_TMUOriLocalScale ?? Mover.Owner.LocalScale;

    private void LeaveLevel(Exit? exit)
    {
        // The exit is null when the unit leaves by an entrance, and the level change is then
        // -1000.
        Mover.Get<PersistentLevelsObject>()?.ChangeCurrentLevel(
            exit?.m_iLevelProgress ?? OutOfTheStory, EGate.kExit, exit?.m_bVisuallyReverseStairsAnim ?? false);
        if (!Mover.Has<PlayerControl>())
        {
            // This action is spared because it is still inside its own end step.
            m_GU?.AbortAllActions(action => action != this);
            Mover.Owner.Active = false;
        }
        else if (exit is not null)
        {
            exit.OnPlayerDoesExit();
            World.Find<LevelManager>()?.EndLevel(
                exit.m_TransitionLevelType, LevelEndDelay, exit.m_iLevelProgress,
                exit.m_bSaveGameEvenForNegativeLevelProgress, exit.m_bPreventSaveAgainForFollowupLevel);
        }
    }
}
