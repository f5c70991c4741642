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
