namespace Emberhal.Game;

/// <summary>Switches its object off on some platforms, or on all but some. Listing the Switch lists every console.</summary>
public sealed class DeactivateGOByPlatform : Component
{
    public List<Platform> m_DeactivateOnPlatform = [];
    public List<Platform> m_DeactivateExceptOn = [];

    private static bool IsConsole => App.Device.IsConsole || App.Device.Platform == Platform.TvOS;

    protected override void OnCreate()
    {
        if (Matches(m_DeactivateOnPlatform) || (m_DeactivateExceptOn.Count > 0 && !Matches(m_DeactivateExceptOn)))
            Owner.Active = false;
    }

    private static bool Matches(List<Platform> platforms) =>
        platforms.Contains(App.Device.Platform) || (IsConsole && platforms.Contains(Platform.Switch));
}
