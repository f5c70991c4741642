namespace Emberhal.Game;

/// <summary>Stairs that lead to another level, taken by stepping up onto them.</summary>
public sealed class Exit : Component
{
    public bool m_bAllowLeaveWithoutSword;
    public LevelManager.LevelTransitionType m_TransitionLevelType =
        LevelManager.LevelTransitionType.exitAndShowBetweenLevelsScene;

    /// <summary>How many levels on it leads; below 0 it leads back.</summary>
    public int m_iLevelProgress = 1;

    /// <summary>The beginning of a scene name of the story. When set, it decides the level progress.</summary>
    public string specificTargetLevel = "";
    public bool m_bVisuallyReverseStairsAnim;
    public bool m_bSaveGameEvenForNegativeLevelProgress;
    public bool m_bPreventSaveAgainForFollowupLevel;

    /// <summary>How a unit shrinks and fades as it leaves.</summary>
    public Curve VanishingCurve = Curve.EaseInOut;
    public SceneEvent OnPlayerExit = new();
    public SoundClip? m_SetPlayerStairsTransitionClip;

    public Cell m_Pos => Field.Of(this);

    public bool ReadyToLeave(TileMapUnit unit) =>
        Enabled && (m_bAllowLeaveWithoutSword || unit.GetInChildren<MeleeWeapon>() is not null);

    public void OnPlayerDoesExit() => OnPlayerExit.Raise();

    public void EnableSaveOnNegativeProgress() => m_bSaveGameEvenForNegativeLevelProgress = true;

    public void DisableSaveOnNegativeProgress() => m_bSaveGameEvenForNegativeLevelProgress = false;

    /// <summary>The build index of the level it leads to from a level of a story.</summary>
    public int TargetFrom(int level, Story story) =>
        specificTargetLevel.Length == 0 ? level + m_iLevelProgress
        : story.GetBuildIndexFromLevelName(specificTargetLevel) is >= 0 and var target ? target
        : throw new ContentException(
            $"{Scene.List[level].Path}: the exit to '{specificTargetLevel}' names no level of the story '{story.m_StoryId}'");

    protected override void OnStart()
    {
        // The item is what tells an unarmed character that it cannot leave yet.
        if (m_bAllowLeaveWithoutSword)
            GetInChildren<Collectible>()?.Enabled = false;

        int level = LevelManager.GetActiveLevel();
        if (specificTargetLevel.Length > 0)
            m_iLevelProgress = TargetFrom(level, Story.GetCurrentStory()) - level;
    }
}
