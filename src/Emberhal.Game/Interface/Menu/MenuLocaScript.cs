/*
 * Rewrites the settings lines in every frame, so a changed setting or language shows without any
 * event to report it. Most lines are built by Setting, which translates the name and the value
 * apart and joins them with a colon; a text slot that is left unset is skipped.
 */
using static Emberhal.Game.LocaText;

namespace Emberhal.Game;

/// <summary>Writes the state of the settings into whichever of its texts are set.</summary>
public sealed class MenuLocaScript : Component
{
    public static readonly string[] scriptLocaTexts =
    [
        "Lights", "on", "off", "auto", "force off", "force on", "Interface", "right", "left", "Controls",
        "Hints", "Always", "After 5 mins", "Never", "Use", "Menu", "Retry", "Button", "Swipe", "DPAD",
    ];

    public LocaText? m_PerformanceText;
    public LocaText? m_ControlsAlignText;
    public LocaText? m_ControlsTypeText;
    public LocaText? m_HintModeText;
    public LocaText? m_StorySelectText;

    /// <summary>
    /// TouchControlsOptionDisplay writes this same line, so both places keep one wording.
    /// </summary>
    public static string AlignmentText => Setting("Interface", MainMenu.IsUISetToRightHanded() ? "right" : "left");

    protected override void OnFrame()
    {
        m_PerformanceText?.SetText(Setting("Lights", "force on"));
        m_ControlsAlignText?.SetText(AlignmentText);
        m_ControlsTypeText?.SetText(Setting("Controls", MainMenu.IsControlsSetToSwipe() ? "Swipe" : "DPAD"));
        // The mode goes in just as MainMenu returns it; only the name is translated here.
        m_HintModeText?.SetText($"{GetTranslation("Hints")}: {MainMenu.GetHintModeString()}");
        m_StorySelectText?.SetText($"Episode: {Story.GetCurrentStory().m_StoryId}");
    }

    private static string Setting(string name, string value) => $"{GetTranslation(name)}: {GetTranslation(value)}";
}
