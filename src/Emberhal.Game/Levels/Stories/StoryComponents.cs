namespace Emberhal.Game;

/// <summary>Switches its object off in every story but one.</summary>
public sealed class StoryDependency : Component
{
    public Story.EStory m_UseOnlyInStory;

    protected override void OnCreate()
    {
        if (!Story.IsCurrent(m_UseOnlyInStory))
            Owner.Active = false;
    }
}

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

public sealed class SetToEnglishAndStory1 : Component
{
    protected override void OnStart() => Story.SetCurrentStory(Story.EStory.addonSorceress);
}
