/*
 * Sorts a text by the component it sits under, and picks the recording for the dialogue around it.
 * GetType searches the object's parents, and TypeWithin settles the cases inside a Dialogue.
 * ShowSource calls ChooseVoiceOver after SetText, and the order matters: outside the main story
 * the clip for m_CurrentLanuage goes into the dialogue's m_DialogueSound, and SetText is what
 * brings that language up to date.
 */
namespace Emberhal.Game;

// What kind of text it is, and the recording that reads a scroll or a thought aloud.
public sealed partial class LocaText
{
    public enum TextType
    {
        MenuButton, HintPanel, NPCDialogueBackend, NPCDialogueBubble, CutsceneBubble, ThoughtsBox, Scroll,
        LevelName, partOfScript, credits, leveltransition, unidentified,
    }

    /// <summary>One clip for each language. The first stands in for those that are missing.</summary>
    public SoundClip?[] m_VoiceOverLoca = [];

    public TextType m_Type { get; private set; } = TextType.unidentified;

    /// <summary>
    /// The first match wins, so the order decides for nested components: a text under both a
    /// MainMenu and a HintPanel is a MenuButton.
    /// </summary>
    public static TextType GetType(SceneObject item) =>
        item.GetInParents<MainMenu>() is not null ? TextType.MenuButton
        : item.GetInParents<HintPanel>() is not null ? TextType.HintPanel
        : item.GetInParents<NPCDialogueLines>() is not null ? TextType.NPCDialogueBackend
        : item.GetInParents<Dialogue>() is { } dialogue ? TypeWithin(dialogue, item)
        : item.GetInParents<TextBubble>() is not null ? TextType.CutsceneBubble
        : item.GetInParents<ScrollCreditsAndEndGame>() is not null ? TextType.credits
        : item.GetInParents<BetweenLevels>() is not null ? TextType.leveltransition
        : TextType.unidentified;

    public string GetText() =>
        Get<Label>()?.Text ?? (Has<HintPanel>() || Has<NPCDialogueLines>() ? "" : "gettext does not implement this GO");

    /// <summary>The sound of the dialogue that this text leads.</summary>
    public SoundClip? GetVoiceOverClip()
    {
        // Worked out afresh, because ShowSource can lead here from OnCreate, while OnStart is the
        // other place that sets the type.
        m_Type = GetType(Owner);
        bool leads = m_Type == TextType.Scroll || m_Type == TextType.ThoughtsBox && Owner.SiblingIndex == 0;
        return leads ? GetInParents<Dialogue>()?.m_DialogueSound : null;
    }

    /// <summary>
    /// A clip's index is its language's number. With two clips, French (2) lies past the end and
    /// gives null, and ChooseVoiceOver then takes clip 0.
    /// </summary>
    public SoundClip? GetLocaVoiceover(LocaLanguage _L) =>
        GetVoiceOverClip() is null ? null : m_VoiceOverLoca.ElementAtOrDefault((int)_L);

    private static TextType TypeWithin(Dialogue dialogue, SceneObject item) => dialogue.m_Type switch
    {
        Dialogue.EDialogueType.thouhgts => TextType.ThoughtsBox,
        Dialogue.EDialogueType.scroll => TextType.Scroll,
        _ => item.GetInParents<TextBubble>() is null ? TextType.unidentified : TextType.NPCDialogueBubble,
    };

    private void ChooseVoiceOver()
    {
        if (m_VoiceOverLoca.Length > 0 && Story.GetCurrentStory().m_StoryId != Story.EStory.main)
            GetInParents<Dialogue>()?.m_DialogueSound = GetLocaVoiceover(m_CurrentLanuage) ?? m_VoiceOverLoca[0];
    }
}
