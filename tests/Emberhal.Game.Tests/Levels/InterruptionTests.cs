/*
 * Cuts into level changes, resets and the menu at awkward moments and checks that the game ends up
 * in a sound place. The tests drive a story of three rooms or a bare corridor by script, and call
 * into the running game directly where the moment matters, so that two things happen with no step
 * between them.
 */
namespace Emberhal.Game.Tests;

/// <summary>What a restless player does in the moments that belong to the game.</summary>
public class InterruptionTests
{
    private const string Corridor = "#####\n#@..#\n#####";

    /// <summary>
    /// The player steps off the exit and onto it again during the fade. A second taking would carry
    /// the progress past level 2.
    /// </summary>
    [Fact]
    public void AnExitCannotBeTakenAgainWhileTheLevelFades()
    {
        using var game = TinyStory.OfThreeRooms().Start();
        game.Play("up; hold Down 0.1; hold Up 0.8; until scene 02; until ready");
        Assert.Equal(2, LevelManager.LevelProgress.GetCurrentLevel());
    }

    [Fact]
    public void ARestartInTheFrameOfAResetDoesNotLeadIntoALevelWithoutASave()
    {
        using var game = TinyStory.OfThreeRooms().Start();
        game.Play("up; until scene 02");
        // Both calls are made without letting the game run in between, so the restart is asked for
        // when the saved progress is already gone. The title scene Foyer has to win.
        MainMenu.ResetProgress();
        game.Find<LevelManager>().DoEndLevel(LevelManager.LevelTransitionType.restart, progress: 0);
        game.Play("wait 0.1; expect scene Foyer");
    }

    [Fact]
    public void ALevelWhoseSaveTheCloudHasDeletedMeanwhileRestartsWithACharacter()
    {
        using var game = TinyStory.OfThreeRooms().Start();
        game.Play("up; until scene 02");
        // The entry is a deletion under the key of the story's level progress, merged as if it
        // came from another device while the level is being played.
        var reset = new CloudSave.Entry { key = Story.GetCurrentStory().GetLevelProgressHashKey(), epoch = 1, deleted = true };
        CloudSave.Merge(CloudSave.Encode(new CloudSave.CloudBlob { entries = [reset] }), out _);
        game.Restart();
        game.Play("right; expect Wren at 2 1");
    }

    /// <summary>
    /// Leaving for the Foyer by ToggleStory must also remove the character that otherwise travels
    /// between scenes.
    /// </summary>
    [Fact]
    public void TheDevelopersWayToTheTitleLeavesTheCharacterBehind()
    {
        using var game = TinyStory.OfThreeRooms().Start();
        game.Play("up; until scene 02");
        game.Find<MainMenu>().ToggleStory();
        game.Play("wait 0.1; expect scene Foyer; expect player gone");
    }

    /// <summary>
    /// Control is taken away before the menu opens. Closing the menu may only restore what it
    /// found, so Right has no effect.
    /// </summary>
    [Fact]
    public void TheMenuDoesNotHandBackACharacterThatASceneHolds()
    {
        using var game = Level.Start(Corridor);
        game.Play("until ready");
        GameManager.Current.EnablePlayerControl(false);
        game.Play("press Escape; wait 0.5; press Escape; wait 0.5; hold Right 0.5; expect player at 1 1");
    }

    [Fact]
    public void ASceneThatEndsBehindTheMenuHandsTheCharacterBackWhenTheMenuCloses()
    {
        using var game = Level.Start(Corridor);
        game.Play("until ready");
        GameManager.Current.EnablePlayerControl(false);
        game.Play("press Escape; wait 0.5");
        // Control is given back while the menu is open. It must not take effect yet, but it has to
        // be remembered for the moment Escape closes the menu.
        GameManager.Current.EnablePlayerControl(true);
        game.Play("expect not ready; press Escape; right; expect player at 2 1");
    }
}
