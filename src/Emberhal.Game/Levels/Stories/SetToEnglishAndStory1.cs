/*
 * Makes addonSorceress the current story as soon as the component starts.
 */
namespace Emberhal.Game;

public sealed class SetToEnglishAndStory1 : Component
{
    protected override void OnStart() => Story.SetCurrentStory(Story.EStory.addonSorceress);
}
