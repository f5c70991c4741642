namespace Emberhal.Game;

/// <summary>The menu entry that switches ads on and off. Only the main story has any.</summary>
public sealed class AdsMenuEntry : Component
{
    public static readonly string[] scriptLocaTexts = ["Ads: on", "Ads: off"];

    protected override void OnCreate() => Owner.Active = Story.GetCurrentStory().m_StoryId == Story.EStory.main;

    protected override void OnFrame() =>
        GetInChildren<LocaText>()?.SetText(LocaText.GetTranslation(MainMenu.IsAdsTurnedOn() ? "Ads: on" : "Ads: off"));
}
