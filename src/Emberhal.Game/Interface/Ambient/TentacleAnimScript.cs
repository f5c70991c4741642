/*
 * Turns every bone but the first towards a target angle in each frame. The target blends the
 * sleeping and the waking curl by fAwakeRatio and is then drawn towards the pose of the attack
 * state, which also sets how fast a bone may turn. The state comes from the SetAttackState methods
 * or from AnimatorSetState, which is applied late in the frame. TentaclesAnimatorLogic sets bAwake
 * and fAliveCurliness from outside.
 */
namespace Emberhal.Game;

/// <summary>Curls a chain of bones: tightly in its sleep, in slow waves when awake, and into a pose when it strikes.</summary>
public sealed class TentacleAnimScript : Component
{
    /// <summary>"aushol" is the wind-up.</summary>
    public enum EAttackState { idle, aushol, hit, invalid }

    private const float DegreesPerCurliness = 10;
    private const float PullOfPose = 0.8f;
    private const float HitSeconds = 0.35f;

    /// <summary>
    /// One row per attack state, in enum order, with degrees by bone index. There is no row for
    /// invalid, so m_AttackState must never hold it. Entry 0 is unused, as the first bone is not
    /// turned.
    /// </summary>
    private static readonly float[][] TargetPoseForStage = [[], [0, 10, 10, 10, 10, 10, 10], [0, -45, -40, -30, -20, 15, 10]];

    public BoneChain skin = null!;
    public bool bAwake;
    public float fSleepToWakeDuration = 1;
    public float fAwakeRatio;
    public float fSleepingNumberOfTwists = 1, fSleepingCurliness = 7;
    public float fAliveAnimationInterval = 3, fAliveIntervallOffset, fAliveNumberOfTwists = 2.5f, fAliveCurliness = 1.5f;
    public bool wobbleBones;

    /// <summary>Lets an animation ask for a stage.</summary>
    public EAttackState AnimatorSetState = EAttackState.invalid;

    /// <summary>
    /// Kept per instance because SetDoubleSpeed changes it.
    /// </summary>
    private readonly float[] AnglePerSecondForStage = [90, 180, 1000];
    private float[] defaultZRots = [];

    public EAttackState m_AttackState { get; private set; }

    /// <summary>
    /// A state of invalid leaves the current one in place. A hit falls back to idle after
    /// HitSeconds, and each further call with hit restarts that wait.
    /// </summary>
    public void SetAttackState(EAttackState state)
    {
        m_AttackState = state == EAttackState.invalid ? m_AttackState : state;
        if (state != EAttackState.hit)
            return;
        CancelDelayedCalls();
        After(HitSeconds, SetAttackStateIdle);
    }

    public void SetAttackStateIdle() => SetAttackState(EAttackState.idle);

    public void SetAttackStateAushol() => SetAttackState(EAttackState.aushol);

    public void SetAttackStateHit() => SetAttackState(EAttackState.hit);

    /// <summary>
    /// Calls add up: the interval goes from 3 to 1.5 to 0.75, and the idle turning limit from 90 to
    /// 270 to 810.
    /// </summary>
    public void SetDoubleSpeed()
    {
        fAliveAnimationInterval /= 2;
        AnglePerSecondForStage[(int)EAttackState.idle] *= 3;
    }

    /// <summary>
    /// SinPi counts in half waves, so a full swing takes two intervals, 6 seconds by default. The
    /// default curliness of 1.5 gives at most 15 degrees either way.
    /// </summary>
    public float GetAliveIdleRot(int iBoneIndex, int iBoneCount)
    {
        float phase = Clock.Time / fAliveAnimationInterval + fAliveIntervallOffset;
        return fAliveCurliness * DegreesPerCurliness * float.SinPi(phase + fAliveNumberOfTwists * iBoneIndex / iBoneCount);
    }

    /// <summary>
    /// With one twist the curl is strongest in the middle: of 8 bones, bone 4 gets the full 70
    /// degrees.
    /// </summary>
    public float GetSleepIdleRot(int iBoneIndex, int iBoneCount) =>
        fSleepingCurliness * DegreesPerCurliness * float.SinPi(fSleepingNumberOfTwists * iBoneIndex / iBoneCount);

    protected override void OnCreate() => defaultZRots = [.. skin.Bones.Select(bone => bone.LocalRotation)];

    protected override void OnFrame()
    {
        fAwakeRatio = Maths.MoveTowards(fAwakeRatio, bAwake ? 1 : 0, Clock.Delta / fSleepToWakeDuration);
        for (int i = 1; i < skin.Bones.Count; i++)
            Turn(i);
        for (int i = 0; wobbleBones && i < skin.Bones.Count; i++)
        {
            float swell = 1 + 0.05f * MathF.Sin(MathF.Tau * i / skin.Bones.Count + Clock.Time + fAliveIntervallOffset);
            // Height is the inverse of width, so a bone keeps its area while it swells.
            skin.Bones[i].LocalScale = new Vector2(swell, 1 / swell);
        }
    }

    protected override void OnLateFrame() => SetAttackState(AnimatorSetState);

    private void Turn(int index)
    {
        float target =
            Maths.Lerp(GetSleepIdleRot(index, skin.Bones.Count), GetAliveIdleRot(index, skin.Bones.Count), fAwakeRatio);
        // Bones beyond the end of the pose keep their curl. For bone 1 in a hit, a curl of 15 and
        // a pose of -45 give -33.
        if (TargetPoseForStage[(int)m_AttackState] is var pose && index < pose.Length)
            target = Maths.Lerp(target, pose[index], PullOfPose);

        var bone = skin.Bones[index];
        // Limits the turn per frame: at a delta of 0.02 seconds, 1.8 degrees in idle but 20 in a
        // hit.
        float fastest = AnglePerSecondForStage[(int)m_AttackState] * Clock.Delta;
        bone.LocalRotation += Math.Clamp(Maths.TurnBetween(bone.LocalRotation, defaultZRots[index] + target), -fastest, fastest);
    }
}
