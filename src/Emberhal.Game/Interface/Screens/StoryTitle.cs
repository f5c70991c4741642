namespace Emberhal.Game;

/// <summary>Shows the name of the current story.</summary>
public sealed class StoryTitle : Component
{
    /// <summary>In English, in the order of the stories.</summary>
    public string[] Titles = [];

    protected override void OnFrame() =>
        Require<LocaText>().SetText(LocaText.GetTranslation(Titles[(int)Story.GetCurrentStory().m_StoryId]));
}
