namespace Emberhal.Game;

/// <summary>Lets a scene event unlock an achievement by its api name.</summary>
public sealed class SteamAchievementUnlocker : Component
{
    public void DoUnlock(string apiName) => UnlockAchievement(apiName);

    public void UnlockAchievement(string apiName) => PlatformServices.UnlockAchievement(apiName);
}
