/*
 * Leads the level into a dream and out of it, both through the common level ending with a
 * transition type of its own. Falling asleep is a timed routine, while waking ends the level
 * directly. The gate method turns the transition type into the gate through which the player's
 * current level changes.
 */
namespace Emberhal.Game;

public sealed partial class LevelManager
{
    public void DreamLevel() => StartRoutine(DreamLevel(1));

    public IEnumerable<Wait> DreamLevel(int progress)
    {
        yield return Wait.Seconds(1);
        m_AudioSource?.PlayOnce(m_EndLevelToStartDream);
        yield return Wait.Seconds(1.5f);
        // The main story reaches the ending after 3.5 seconds, with the camera turning; the others
        // reach it after 2.5.
        if (Story.GetCurrentStory().m_StoryId == Story.EStory.main)
        {
            StartRoutine(RotateCamera());
            yield return Wait.Seconds(1);
            World.Find<DynamicCamera>()?.SetZoomOutForDream();
        }
        World.Find<PlayerControl>()?.SetControllable(false);
        EndLevel(LevelTransitionType.startDream, delay: 4.5f, progress);
    }

    public void EndDreamLevel(int progress, bool saveEvenGoingBack) =>
        EndLevel(LevelTransitionType.endDream, delay: 3, progress, saveEvenGoingBack);

    /// <summary>Spins ever faster until the scene ends.</summary>
    public IEnumerable<Wait> RotateCamera()
    {
        const float MaxDegreesPerFrame = 2;
        float time = 0, speed = 0;
        while (Camera.Main is { } camera)
        {
            time += Clock.Delta;
            // Speed gains by the square of the time, so the turn starts almost unseen; the cap
            // then holds it to 2 degrees a frame.
            speed += time * time * 0.005f;
            camera.Owner.Rotation += Math.Min(speed * Clock.Delta * 100, MaxDegreesPerFrame);
            yield return Wait.Frame;
        }
    }

    private static void PassDreamGate(PlayerControl player, LevelTransitionType type, int progress)
    {
        var gate = type == LevelTransitionType.startDream ? EGate.kStartDream : EGate.kEndDream;
        player.Require<PersistentLevelsObject>().ChangeCurrentLevel(progress, gate, reverseStairs: false);
    }
}
