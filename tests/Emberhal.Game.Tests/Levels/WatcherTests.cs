/*
 * Plays the boss fight of the scene "13-Until Dawn" with scripted input and checks who wins, when
 * the player dies and what is said. BeginFight brings the player to a champion that does not
 * attack, so the tests alone decide when a blow falls. StrikeIn then waits for a chosen section of
 * BossFightSkullLogic and strikes; the outcome is read from the log, the texts and the state of
 * the scene.
 */
namespace Emberhal.Game.Tests;

public class WatcherTests
{
    /// <summary>
    /// Marks a round without a blow in a list of sections: StrikeIn returns at once for it and the
    /// fight runs on.
    /// </summary>
    private const int NoBlow = -1;
    private const string Survive =
        "wait 1; expect not text Too soon; talk; until way out open; wait 5; expect champion dead; expect player alive";

    /// <summary>
    /// The numbers are the sections in which the blows of successive rounds fall. Section 2 is good
    /// in any round, and the fifth round may also end at 1 or without a blow, but not at 0. A 1 in
    /// the second or fourth round already loses.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 2, 2, 2, 2)]
    [InlineData(true, 2, 2, 2, 2, 1)]
    [InlineData(true, 2, 2, 2, 2, NoBlow)]
    [InlineData(false, 2, 2, 2, 2, 0)]
    [InlineData(false, 2, 1, 2, 2, 2)]
    [InlineData(false, 0, 0, 0, 0, 1)]
    [InlineData(false, 2, 2, 2, 1, NoBlow)]
    public void OnlyAFightThatLastsUntilDawnIsWon(bool isWon, params int[] sections)
    {
        using var game = BeginFight();
        foreach (int section in sections)
            StrikeIn(game, section);
        // The fight is over once its logic is disabled, so the log and the player are checked
        // after that.
        game.RunUntil(() => !game.Find<BossFightSkullLogic>().Enabled, limit: 13);

        Assert.Contains(game.Log.Lines, line => line.Contains(isWon ? "Player won!" : "dawn not nigh"));
        game.Play(isWon ? Survive : "expect player dead");
    }

    [Fact]
    public void WithoutABlowItComplainsThreeTimesAndKills()
    {
        using var game = BeginFight();
        game.Play("expect text Go kill each other; until text What are you waiting for; expect Opening gone");
        game.Play("until text Entertain me; wait 1; expect Opening shown; expect player alive");
        var eye = game.Find<SpriteRenderer>("Left").Color;
        Assert.True(eye.R > 0.9f && eye.G < 0.3f, $"The eyes are {eye}, not red.");

        var player = game.Player();
        // RunUntil returns the time that passed, so death must come 2.8 to 3.2 after the red eyes
        // were checked.
        Assert.Equal(3, game.RunUntil(() => player.IsDead()), 0.2f);
        Assert.Contains(game.Log.Lines, line => line.Contains("lost patience"));
    }

    [Fact]
    public void AHastyRoundIsRegrettedAndChangesWhatItSays()
    {
        using var game = BeginFight();
        StrikeIn(game, 1);
        game.Play("expect text Too soon");
        StrikeIn(game, 2);
        // Waits for the line instead of a living champion, so the line has to come before the
        // third blow.
        StrikeIn(game, 2, after: "until text He falls too easily");
        StrikeIn(game, 2);
        game.Play("expect text The night is still young");
    }

    [Fact]
    public void InTheLastRoundItsEyesStrayToTheSunAndComeBack()
    {
        using var game = BeginFight();
        var eye = game.Object("Left");
        // Four blows in section 2 lead into the fifth round, where the eyes rise above zero and
        // later sink below it again.
        for (int round = 0; round < 4; round++)
            StrikeIn(game, 2);

        game.Play("expect text strange light");
        Assert.True(eye.LocalPosition.Y > 0);
        game.Play("until text Kill him now; wait 0.1");
        Assert.True(eye.LocalPosition.Y < 0);
    }

    /// <summary>The champion only stands there, so that a blow can fall at any time.</summary>
    private static TestGame BeginFight()
    {
        var game = Level.Game();
        game.FirstScene = "13-Until Dawn";
        game.Develop();
        game.Find<UniversalAI>("champion").SetMaxStepsToAttack(-1);
        game.Play("down 2; until way in open; right 2; talk; right 4");
        return game;
    }

    /// <summary>
    /// Strikes by a step to the right. The wait for a living champion comes first because the
    /// section index may still hold the value of the round before.
    /// </summary>
    private static void StrikeIn(TestGame game, int section, string after = "until champion alive")
    {
        if (section == NoBlow)
            return;
        game.Play(after);
        game.RunUntil(() => game.Find<BossFightSkullLogic>().m_iCurrentSectionIndex == section);
        game.Play("right; expect champion dead");
    }
}
