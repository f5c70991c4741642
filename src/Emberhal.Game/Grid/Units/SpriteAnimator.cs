/*
 * Turns elapsed time, facing and activity into the one sprite that the renderer shows. OnFrame
 * advances fTimeSoFar, then Refresh picks the sheet for the weapon in hand, keeps m_RealDirection
 * current and calls Draw, which maps the time to a frame through CurrentFrame. Custom frames take
 * precedence over the sheet. SetAnimation sets up the state that these read and restarts the time;
 * LoadSheets must run before the first Refresh, as OnCreate sees to.
 */
namespace Emberhal.Game;

/// <summary>
/// Draws a unit from a sheet of sixteen lines, four activities for each facing, or from frames that an action brings.
/// </summary>
public sealed partial class SpriteAnimator : Component
{
    /// <summary>The first four are the lines of a facing; a cinematic has only its own frames.</summary>
    public enum EActivity { idle, move, attack, die, cinematic }

    /// <summary>Keeps a finished animation on its last frame.</summary>
    private const float LatestProgress = 0.99f;

    /// <summary>
    /// Added to the activity's offset this gives the line: right and attack make 12 + 2 = 14. A
    /// facing of none shares the lines of down.
    /// </summary>
    private static readonly DirectionTable<int> DirToSheetLineOffset = new(none: 0, top: 4, right: 12, down: 0, left: 8);
    private static readonly int[] ActvityToSheetLineOffset = [0, 1, 2, 3];

    public EDirection m_Direction;

    /// <summary>The last facing other than none; it chooses the line.</summary>
    public EDirection m_RealDirection;

    public IsoVisual.EOrientation m_CustomRenderORderForIdleAndMove = IsoVisual.EOrientation.vertical;

    /// <summary>Frames for each activity; -1 is the whole line.</summary>
    public int[] m_iOverrideFramesPerAnimation = [-1, -1, -1, -1];
    public bool bPaused;

    public EActivity m_Activity;
    public float m_fAniamtionDuration;
    public bool m_bLoopAnimation;
    public bool bReverse;
    public Sprite[] m_CustomAnimation = [];

    /// <summary>
    /// Counts for an animation in three parts: start, repeated middle and end. They are in force
    /// only while loopFramesCount is above 0.
    /// </summary>
    private int startFramesCount = -1, loopFramesCount = -1, endFramesCount = -1, numLoops = -1;

    public float fTimeSoFar { get; private set; }

    public SpriteRenderer Renderer => field ??= Require<SpriteRenderer>();

    /// <summary>Starts an animation; a loop that already plays only takes the new pace.</summary>
    public void SetAnimation(
        EActivity activity, float duration, bool loop, bool reverse = false, Sprite[]? customFrames = null,
        int startFrames = -1, int loopFrames = -1, int endFrames = -1, int loops = -1)
    {
        customFrames ??= [];
        (startFramesCount, loopFramesCount, endFramesCount, numLoops) = (startFrames, loopFrames, endFrames, loops);
        // Set before the early return, which is how a running loop takes the new pace without its
        // time going back to 0.
        m_fAniamtionDuration = duration;
        if (m_bLoopAnimation && activity == m_Activity && reverse == bReverse && customFrames.SequenceEqual(m_CustomAnimation))
            return;

        fTimeSoFar = 0;
        if (m_CustomRenderORderForIdleAndMove != IsoVisual.EOrientation.vertical)
        {
            bool liesLow = activity is EActivity.idle or EActivity.move;
            Get<IsoVisual>()?.m_Orientation = liesLow ? m_CustomRenderORderForIdleAndMove : IsoVisual.EOrientation.vertical;
        }
        (m_Activity, m_CustomAnimation, m_bLoopAnimation, bReverse) = (activity, customFrames, loop, reverse);
    }

    /// <summary>Goes on with the end of the current animation as a loop, at the same pace.</summary>
    public void LoopLastFrames(int count)
    {
        int length = GetFrameCountForAnimation();
        var line = m_CustomAnimation.Length == 0 && m_CurrentSheet is { } sheet
            ? sheet.sprites.Skip(GetStartFrameIndex(sheet)).Take(length)
            : m_CustomAnimation;
        // The last 2 frames of an animation of 8 over 1.6 seconds become a loop of 0.4 seconds. If
        // there are no frames to take, the animation stays as it is.
        if (line.TakeLast(count).ToArray() is [_, ..] frames)
            SetAnimation(m_Activity, m_fAniamtionDuration * frames.Length / length, loop: true, customFrames: frames);
    }

    public void SetDirection(EDirection facing) => m_Direction = m_RealDirection = facing;

    public void SetDirectionTop() => SetDirection(EDirection.top);

    public void SetDirectionRight() => SetDirection(EDirection.right);

    public void SetDirectionDown() => SetDirection(EDirection.down);

    public void SetDirectionLeft() => SetDirection(EDirection.left);

    /// <summary>
    /// The time runs on past the duration, so a loop also counts as ended after its first round.
    /// </summary>
    public bool HasAnimationEnded() => fTimeSoFar > m_fAniamtionDuration;

    /// <summary>
    /// The time is set to the full duration, so without a loop CurrentFrame settles on the last
    /// frame, or on the first in reverse.
    /// </summary>
    public void ForceSpriteFrameOnActivityEnd(EActivity activity)
    {
        (m_Activity, fTimeSoFar) = (activity, m_fAniamtionDuration);
        Draw();
    }

    protected override void OnCreate()
    {
        LoadSheets();
        Refresh();
    }

    protected override void OnFrame()
    {
        // Stone halts the time and greys the picture, but the sheet and the facing are still
        // refreshed.
        bool isStone = GetInParents<GameUnit>() is { m_bIsPetrified: true };
        if (!isStone && !bPaused)
            fTimeSoFar += Clock.Delta;
        Renderer._GrayScaleRatio = isStone ? 1 : 0;
        Refresh();
    }

    private void Refresh()
    {
        UpdateWeaponSpriteSheet();
        if (m_Direction != EDirection.none)
            m_RealDirection = m_Direction;
        Draw();
    }

    private void Draw()
    {
        if (m_CustomAnimation.Length > 0)
        {
            Renderer.Sprite = m_CustomAnimation[Math.Min(CurrentFrame(), m_CustomAnimation.Length - 1)];
        }
        else if (m_CurrentSheet is { } sheet && m_Activity != EActivity.cinematic)
        {
            int index = GetStartFrameIndex(sheet) + CurrentFrame();
            if (index < sheet.sprites.Count)
                Renderer.Sprite = sheet.sprites[index];
        }
    }

    /// <summary>
    /// A sheet of 160 frames has 10 per line, so right and attack start at 10 * (12 + 2) = 140.
    /// </summary>
    private int GetStartFrameIndex(CustomWeaponSheet sheet) =>
        sheet.m_iFrameColumnsOnSheet * (DirToSheetLineOffset[m_RealDirection] + ActvityToSheetLineOffset[(int)m_Activity]);

    private int CurrentFrame()
    {
        // A duration of 0 counts as one full round: played forwards, that is the last frame
        // without a loop and the first with one.
        float cycles = m_fAniamtionDuration > 0 ? fTimeSoFar / m_fAniamtionDuration : 1;
        float progress = Math.Min(m_bLoopAnimation ? cycles % 1 : cycles, LatestProgress);
        int count = Math.Max(GetFrameCountForAnimation(), 1);
        // With 8 frames, progress 0.99 gives 7 forwards and 0 in reverse; progress 0 in reverse
        // would give 8, hence the cap at count - 1.
        int frame = Math.Min((int)(bReverse ? count - progress * count : progress * count), count - 1);
        // A start of 2, a middle of 3 played 2 times and an end of 2 make 10 frames, shown as 0 1
        // 2 3 4 2 3 4 0 1.
        bool isPastStart = loopFramesCount > 0 && frame > startFramesCount;
        return isPastStart ? Math.Max(AfterStartFrames(frame - startFramesCount), 0) : frame;
    }

    // The end frames are counted from the beginning of the line again.
    private int AfterStartFrames(int frame) =>
        frame < loopFramesCount * numLoops ? startFramesCount + frame % loopFramesCount : frame - loopFramesCount * numLoops;

    private int GetFrameCountForAnimation()
    {
        if (loopFramesCount > 0)
            return startFramesCount + loopFramesCount * numLoops + endFramesCount;
        if (m_CustomAnimation.Length > 0 || m_CurrentSheet is not { } sheet)
            return m_CustomAnimation.Length;
        int[] counts = sheet.m_iCustomOverrideFramesPerAnimation is [_, ..] own ? own : m_iOverrideFramesPerAnimation;
        // A count of 0 is accepted and still draws one frame, as CurrentFrame raises it to 1.
        return counts[(int)m_Activity] is var count and >= 0 ? count : sheet.m_iFrameColumnsOnSheet;
    }
}
