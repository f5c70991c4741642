/*
 * Plays cutscenes and timed scene components at full length and checks the state they leave
 * behind: who has control, where everyone stands, and whether clock, sound and camera are back to
 * normal. Most scenes are written out here as text, with animator graphs whose events call
 * component methods at given seconds. Times are therefore worked out from those graphs and
 * compared with what RunUntil measures. Hooks set in BeforeFirstScene run before the first scene,
 * so stories and preferences are chosen there.
 */
namespace Emberhal.Game.Tests;

public class CutsceneTests
{
    private const string Room = """
        #########
        #@......#
        #b......#
        #########
        """;

    /// <summary>
    /// Control is off at first and comes on at second 2, so the first step follows at 2.01. The two
    /// steps take the hero from column 1 to 3. The light reaches 0.9 at second 13, and EndIntro
    /// comes with the last moment of the state, 14.
    /// </summary>
    private const string Intro = """
        legend: { "@": [hero, token], b: brother }
        objects:
          hero: { template: Wren, PlayerControl: { enabled: false } }
          token: { template: Item, UIButtonActivated: { m_bOneShot: true } }
          goal: { cell: [6, 2] }
          brother:
            template: Elder
            AITaskQueue: { enabled: false, InitialTaskList: moveToSingleTargetPos, SingleTargetPos: goal }
          dawn: { active: false }
          Camera: { DynamicCamera: { enabled: false } }
          intro:
            SoundSource: {}
            CutsceneAnimatorControl: { m_Music: SoundSource }
            IntroSceneScript: { m_CutsceneSpeedup: CutsceneAnimatorControl }
            Animator:
              Graph:
                states:
                  play:
                    length: 14
                    tracks: { Ambient/Light.Intensity: { 0: 0, 13: 0.9 } }
                    events:
                      1: [IntroSceneScript.BrotherLeave]
                      2: [IntroSceneScript.EnablePlayerControl]
                      2.01: [IntroSceneScript.PlayerRightForIntroTrailer]
                      5: [IntroSceneScript.PlayerRightForIntroTrailer]
                      5.01: [dawn.Active true]
                      14: [IntroSceneScript.EndIntro]
        """;

    /// <summary>
    /// The keys change only the speed: 14 seconds take 14 / 7 = 2 with Space and 14 / 20 = 0.7 with
    /// H as well. However fast it runs, no event may be skipped, so the same end state is expected
    /// in each case.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 1)]
    [InlineData(new[] { Key.Space }, 7)]
    [InlineData(new[] { Key.Space, Key.H }, 20)]
    public void AnIntroEndsTheSameAtEverySpeed(Key[] held, int speed)
    {
        using var game = Level.Start(Room, Intro);
        game.Step(3);
        foreach (var key in held)
            Input.FeedKey(key, down: true);
        game.Step(3);
        Assert.Equal(speed, game.Find<SoundSource>("intro").Pitch);
        // The token must not be usable while the intro runs; the script uses it below, once the
        // intro is over.
        Assert.False(game.Find<UIButtonActivated>().m_Button!.Interactable);

        Assert.Equal(14f / speed, game.RunUntil(() => game.Find<DynamicCamera>().Enabled), 0.15f);
        game.Play("wait 0.1; expect ready; expect player at 3 1; expect brother at 6 2; expect dawn shown");
        game.Play("item 1; expect not carries token");
        // The keys are still down here, yet clock and pitch have to be back at 1, and the light at
        // the last value of its track.
        Assert.Equal((1, 1, 0.9f), (Clock.Scale, game.Find<SoundSource>("intro").Pitch, game.Find<Light>("Ambient").Intensity));
    }

    [Theory]
    [InlineData(Story.EStory.main, 8, true)]
    [InlineData(Story.EStory.addonSorceress, 7, false)]
    public void OnlyTheMainStorysDreamsBeginWithASpinningCamera(Story.EStory story, float seconds, bool spins)
    {
        using var game = new TinyStory()
            .With("01-Evening", "####\n#@F#\n####", "legend: { F: Campfire }")
            .With("dream-Night", "####\n#..#\n####").Game();
        game.BeforeFirstScene = () => Story.SetCurrentStory(story);
        // Added to the hook above instead of replacing it, so that both the story and the
        // preference are set.
        game.BeforeFirstScene += () => Preferences.Set("adsturnedon", 0);
        TinyStory.Continue(game).Play("until ready; press Right; wait 5; expect not ready");
        Assert.Equal(spins, Camera.Main!.Owner.Rotation != 0);

        // The five seconds waited in the script are part of the sequence and are added back. The
        // camera may be turned only during the sequence; in the dream it has to be upright again.
        Assert.InRange(5 + game.RunUntil(LevelManager.IsCurrentLevelDreamLevel), seconds, seconds + 0.5f);
        Assert.Equal(0, Camera.Main!.Owner.Rotation);
    }

    [Fact]
    public void ARideSetsTheCharacterDownWhereItEnds()
    {
        using var game = Level.Start("########\n#@~~~..#\n########", """
            objects:
              boat:
                cell: [1, 1]
                BoatScriptEnablePlayerControls: {}
                Animator:
                  Graph:
                    states:
                      row:
                        length: 2
                        tracks: { Hull.LocalPosition.X: { 0.5: 0, 2: 4 } }
                        events:
                          0.2: [World.EnablePlayerControl false, World.ParentPlayerTo Hull, Camera.SetCutSceneTarget Hull]
                          2: [self.EndTimelineAndGiveBackPlayerControls]
                children: { Hull: { SpriteRenderer: { Sprite: boat } } }
            """);
        // The hull carries the character four units, from column 1 to 5, and the step to the right
        // then leads to 6. Landing anywhere else would show up in this cell.
        game.Play("wait 1; expect not ready; right; expect player at 6 1");
        // The character was a child of the hull during the ride. It has to be free of it and to
        // outlive the scene again, or it could not be carried into the next level.
        Assert.True(game.Player().Owner is { Parent: null, OutlivesScene: true });
        Assert.Null(game.Find<DynamicCamera>().m_CutsceneTarget);
    }

    /// <summary>
    /// Both types wait for a long try before they help. They differ at the quick restart after
    /// that: "onlyonce" does not help again, while "atreachrespawn" does, although the try was
    /// short.
    /// </summary>
    [Theory]
    [InlineData("onlyonce", "gone")]
    [InlineData("atreachrespawn", "shown")]
    public void HelpComesWithTheFirstRestartAfterALongTry(string type, string atTheNextRestart)
    {
        const string Restart = "hold R 1; wait 0.5";
        using var game = Level.Start(Room.Replace('b', '.'), $$"""
            objects:
              help: { active: false }
              pity: { InvokeAtRespawnAfterSeconds: { m_Type: {{type}}, EventToInvoke: help.Active true } }
            """);
        // The scene starts with help inactive each time, so seeing it after a restart means that
        // the event was raised anew.
        game.Play($"{Restart}; expect help gone; wait 10; {Restart}; expect help shown");
        game.Play($"{Restart}; expect help {atTheNextRestart}");
    }

    [Fact]
    public void AnimationsCanBeginElsewhereThanAtTheirStart()
    {
        using var game = Level.Start("#@ffc#", """
            legend: { f: flag, c: chest }
            objects:
              chest: { template: Chest, SetAnimatorBoolean: { setBoolNameAtAwake: open, setboolAtAwake: true } }
              flag: { Animator: { Graph: { states: { wave: { length: 1, loop: true } } } }, SetAnimatorRandomTimeOffset: {} }
            """);
        game.Play("wait 0.1; expect chest open");
        // Both flags come from the same definition and start together, so without an offset of its
        // own each would show the same time.
        Assert.Distinct(World.All<SetAnimatorRandomTimeOffset>().Select(flag => flag.Require<Animator>().NormalizedTime));
    }

    [Fact]
    public void DelaysEndOnTimeAndANegativeOneNever()
    {
        using var game = Level.Start(Room.Replace('b', '.'), """
            objects:
              soon: { active: false }
              never: { active: false }
              timers:
                EnableDelayed: { m_Target: soon, fDelay: 2, setTargetEnabled: true }
                EnableDelayed#2: { m_Target: never, setTargetEnabled: true }
                EndSceneScript: {}
            """);
        // The second timer has no fDelay of its own and keeps the default, which must never fire.
        game.Play("wait 1.9; expect soon gone; wait 0.2; expect soon shown; wait 32; expect never gone");
        // The script has used 1.9 + 0.2 + 32 = 34.1 seconds, so the level has to end at about 35.
        Assert.Equal(0.9f, game.RunUntil(() => game.Find<LevelManager>().m_bEndLevelCalled), 0.1f);
    }
}
