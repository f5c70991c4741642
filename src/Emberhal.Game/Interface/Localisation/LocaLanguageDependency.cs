namespace Emberhal.Game;

/// <summary>Switches its object off in one language, or in all others.</summary>
public sealed class LocaLanguageDependency : Component
{
    public enum EType { turnOffIfLanguage, turnOffIfNotLanguage }

    public LocaText.LocaLanguage m_Language;
    public EType type;

    protected override void OnStart()
    {
        bool isCurrent = MainMenu.GetLanguage() == m_Language;
        if (isCurrent == (type == EType.turnOffIfLanguage))
            Owner.Active = false;
    }
}
