/*
 * Carries out the tasks that need no walking and no waiting. Work passes on to DoAtOnce whatever
 * it has no errand for, and DoAtOnce picks the deed. The answer is Errand.Done whether the deed
 * worked or not, so GetNextDestination goes on to the next task and a failed step or blow is not
 * repeated.
 */
namespace Emberhal.Game;

// The tasks that are over as soon as they are begun.
public sealed partial class AITaskQueue
{
    private const int SightOutOfCombat = 1;
    private const int SightForCombat = 50;
    private const int LethalDamage = 10000;
    private const float EnterDuration = 0.25f;

    private EDirection Facing => m_SA?.m_RealDirection ?? EDirection.none;

    /// <summary>
    /// Keeps attackmelee off the Tesla weapon, which has its own task with a target field.
    /// </summary>
    private static bool IsSwung(MeleeWeapon weapon) => weapon is not TeslaWeapon;

    private Errand DoAtOnce(ETaskType task)
    {
        switch (task)
        {
            case ETaskType.stepUp: m_TMU.TryMove(EDirection.top, 1); break;
            case ETaskType.stepRight: m_TMU.TryMove(EDirection.right, 1); break;
            case ETaskType.stepDown: m_TMU.TryMove(EDirection.down, 1); break;
            case ETaskType.stepLeft: m_TMU.TryMove(EDirection.left, 1); break;
            case ETaskType.move1Downwards: JumpDown(); break;
            case ETaskType.enterDungeon: EnterDungeon(); break;

            case ETaskType.setHeadingTop: Face(EDirection.top); break;
            case ETaskType.setHeadingRight: Face(EDirection.right); break;
            case ETaskType.setHeadingDown: Face(EDirection.down); break;
            case ETaskType.setHeadingLeft: Face(EDirection.left); break;
            case ETaskType.setHeadingToPlayer: m_TMU.SetHeadingToPlayer(); break;

            case ETaskType.attack: AttackWith(m_TMU.GetInChildren<Weapon>(), Facing); break;
            case ETaskType.attackmelee: AttackWith(FindWeapon<MeleeWeapon>(IsSwung), Facing); break;
            case ETaskType.throwStone: AttackWith(FindWeapon<ThrowingWeapon>(IsStone), Facing); break;
            case ETaskType.teslattack: AttackWith(m_TMU.GetInChildren<TeslaWeapon>(), Facing, FieldOf(teslaAttackTarget)); break;

            case ETaskType.disableCombat: m_AI?.SetRangeToFollow(SightOutOfCombat); break;
            case ETaskType.enableCombat: m_AI?.SetRangeToFollow(SightForCombat); break;
            case ETaskType.setAIRange: m_AI?.SetRangeToFollow(AIRangeToSet); break;

            case ETaskType.turnDialogueOn: m_TMU.GetInChildren<Collectible>()?.EnableComp(); break;
            case ETaskType.sayTextBubble: TextBubbleTask.OrNull()?.Active = true; break;
            case ETaskType.useFirstItem: m_TMU.GetInChildren<UIButtonActivated>()?.m_OnActivate.Raise(); break;
            case ETaskType.performNextAction: PerformNextAction(); break;

            // The list still moves on by one, because this errand too is reported as done.
            case ETaskType.disableSelfTaskQueue: Enabled = false; break;
            case ETaskType.vanishInstant: (m_TMU.denyingPassage, Owner.Active) = (false, false); break;
            case ETaskType.die: m_TMU.Get<GameUnit>()?.ScriptedHit(LethalDamage); break;
            // GetNextDestination stops at invalid before it gets here, so what lands here is a
            // number without a name in the enum, as AddTask(int) can let in.
            default: throw new NotImplementedException("not implemented");
        }
        return Errand.Done;
    }

    private void JumpDown() =>
        m_TMU.TryMove(EDirection.down, 1, m_TMU.GetMoveTarget(EDirection.down, 1), null, null, EMoveType.teleport);

    private void EnterDungeon()
    {
        m_TMU.TryMove(EDirection.down, 1, null, null, EnterDuration, EMoveType.enter);
        m_SA?.Renderer.Color = MoveAction.Vanished;
    }

    private void Face(EDirection direction)
    {
        // The sprite is turned directly only when ConsiderRotationAction answers false.
        if (!m_TMU.ConsiderRotationAction(direction))
            m_SA?.SetDirection(direction);
    }

    private T? FindWeapon<T>(Predicate<T> fits) where T : Weapon => m_TMU.GetAllInChildren<T>().Find(fits);

    /// <summary>
    /// False without a weapon, without a WeaponUser or when Attack does not answer true. DoAtOnce
    /// ignores the answer; Arrive relies on it to try a door again.
    /// </summary>
    private bool AttackWith(Weapon? weapon, EDirection direction, Cell? target = null) =>
        weapon is not null && m_TMU.GetInChildren<WeaponUser>()?.Attack(weapon, new Ray(m_TMU.m_Pos, direction, target)) == true;

    private void PerformNextAction()
    {
        // The index is not rewound with the task list: with two actions, a third performNextAction
        // does nothing, even on a later round. An empty entry still uses up its place.
        if (actionIndex < Actions.Count)
            Actions[actionIndex++].OrNull()?.SetParent(m_TMU.Owner);
    }
}
