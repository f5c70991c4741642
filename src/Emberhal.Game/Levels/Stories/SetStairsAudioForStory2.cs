namespace Emberhal.Game;

/// <summary>Gives the exit that it sits on another stairs sound from a certain level on.</summary>
public sealed class SetStairsAudioForStory2 : Component
{
    public SoundClip? overrideAudioClip;
    public int startLevelToOverride = 8;

    protected override void OnStart()
    {
        int storyIndex = Story.GetCurrentStory().BuildIndexToStoryIndex(LevelManager.GetActiveLevel());
        if (storyIndex >= startLevelToOverride && GetInParents<Exit>() is { } exit)
            exit.m_SetPlayerStairsTransitionClip ??= overrideAudioClip;
    }
}
