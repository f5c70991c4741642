/*
 * Builds the rows at each enabling and removes them at each disabling, so the list shows the
 * progress at the moment it opens. A row's name carries its level number to the click:
 * "ButtonLoadScene-7" is split at the hyphen and resumes level 7.
 */
using static Emberhal.Game.LevelManager;

namespace Emberhal.Game;

/// <summary>Lists the levels that the player has reached.</summary>
public sealed class SelectLevelScrollView : MenuList
{
    private static readonly Color s_currentLevelColor = new(0.75f, 0.75f, 0.75f);

    private readonly List<Button> _rows = [];

    public void Toggle() => Owner.Active = !Owner.Active;

    public void LoadSceneFromButtonName(string name) => Story.GetCurrentStory().ResumePlaying(int.Parse(name.Split('-')[1]));

    protected override void OnEnable()
    {
        var story = Story.GetCurrentStory();
        int current = story.BuildIndexToStoryIndex(LevelProgress.GetCurrentLevel());
        // The highest index is itself loadable, hence the 1: a maximum of 4 takes indices 0 to 4.
        foreach (var (level, name) in story.GetLevelDisplayNames().Take(story.GetMaxLoadableStoryIndex() + 1).Index())
        {
            // A locked level leaves no gap, so a row's place may differ from its level number.
            if (!LevelProgress.GetInstance().WasLevelUnlocked(level))
                continue;
            _rows.Add(AddRow($"ButtonLoadScene-{level}", name, MainMenu.GetLanguage(), LoadSceneFromButtonName));
            if (level == current)
                Paint(CurrentRow = _rows[^1], s_currentLevelColor);
        }
        SizeContent(rows: _rows.Count, gaps: _rows.Count - 1);
        ScrollToCurrentRow();
    }

    protected override void OnDisable()
    {
        _rows.ForEach(row => row.Owner.Remove());
        _rows.Clear();
        // Without a row for the current level, the next opening then scrolls to place 0.
        CurrentRow = null;
    }
}
