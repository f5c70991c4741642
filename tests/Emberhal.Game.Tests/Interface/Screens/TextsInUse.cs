/*
 * Collects texts from the source code, by reflection and by pattern, and from the components
 * placed in templates and scenes. Scenes are split by whether a story contains them: OfInterface
 * takes those outside, OfStories those inside, and Untranslated looks through both for labels
 * without a text to look up. The results are lazy and may hold the same text more than once.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Emberhal.Game.Tests;

/// <summary>Finds every English text that the running game's code and content can show.</summary>
internal static partial class TextsInUse
{
    /// <summary>
    /// Matches only a call whose argument is one plain literal. A variable, a joined string or an
    /// escaped quote inside the text is not found.
    /// </summary>
    [GeneratedRegex("""GetTranslation\("([^"]+)"\)""")]
    private static partial Regex LiteralLookup { get; }

    /// <summary>Those of the code, the templates and the scenes that belong to no story.</summary>
    public static IEnumerable<string> OfInterface() =>
        InCode().Concat(SharedObjects().SelectMany(Within)).Append(Scene.List[TitleScreen.BuildIndex].Name);

    /// <summary>
    /// Titles are taken just from levels shown in the chapter list, but the texts inside are taken
    /// from all story levels.
    /// </summary>
    public static IEnumerable<string> OfStories() =>
        Levels().Where(IsListed).Select(TitleOf).Concat(Levels().SelectMany(level => Within(level.Original)));

    /// <summary>What labels say by themselves, in every language alike.</summary>
    public static IEnumerable<string> Untranslated() =>
        from root in SharedObjects().Concat(Levels().Select(level => level.Original))
        from label in root.GetAllInChildren<Label>(includeInactive: true)
        where label.Get<LocaText>() is not { m_sOriginalText.Length: > 0 }
        select label.Text;

    private static List<Scene> Levels() => [.. Scene.List.Where(scene => Story.Containing(scene.Index) is not null)];

    private static IEnumerable<SceneObject> SharedObjects() =>
        Assets.SceneNames.Select(Scene.Find).Except(Levels()).Select(scene => scene.Original)
            .Concat(Assets.Names<Template>().Select(name => Assets.Load<Template>(name).Root));

    private static bool IsListed(Scene level) => level.Index <= Story.Containing(level.Index)!.m_iMaxDisplayedLevelToLoad;

    /// <summary>
    /// "01-First Snow" gives "First Snow"; a name without a hyphen is its own title.
    /// </summary>
    private static string TitleOf(Scene level) => level.Name.Split('-') is [_, var title, ..] ? title : level.Name;

    private static IEnumerable<string> InCode()
    {
        // The field is found by its name, and types without it add nothing. Renaming it in a class
        // would drop that class's texts without an error.
        var listed = typeof(LocaText).Assembly.GetTypes()
            .Select(type => type.GetField("scriptLocaTexts", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .SelectMany(field => (string[]?)field?.GetValue(null) ?? []);
        var literal = Directory.GetFiles(Repository.PathOf("src"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => LiteralLookup.Matches(File.ReadAllText(file)))
            .Select(match => match.Groups[1].Value);
        return listed.Concat(literal).Concat(ControllerConfig.ActionString);
    }

    /// <summary>
    /// Objects that are switched off are searched too, as they may be shown later. A new kind of
    /// component that holds texts needs its own case here, or it is passed over silently.
    /// </summary>
    private static IEnumerable<string> Within(SceneObject root) =>
        root.GetAllInChildren<Component>(includeInactive: true).SelectMany(component => component switch
        {
            LocaText text => [text.m_sOriginalText],
            HintPanel panel => panel.Hints,
            NPCDialogueLines speech => speech.Lines,
            StoryTitle title => title.Titles,
            _ => [],
        }).Where(text => text != "");
}
