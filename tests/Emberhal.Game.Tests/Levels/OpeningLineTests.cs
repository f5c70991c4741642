namespace Emberhal.Game.Tests;

/// <summary>What a level says by itself as it is entered is said once a visit, whichever level and story it is.</summary>
public class OpeningLineTests
{
    private const float Listening = 6;

    /// <summary>
    /// The level is entered from the level select, left alone for a while and then walked as its walkthrough begins; after
    /// a restart and after a death the same start hears none of the lines again.
    /// </summary>
    [Theory, MemberData(nameof(StoryTests.Levels), MemberType = typeof(StoryTests))]
    public void WhatALevelSaysAsItIsEnteredIsNotSaidAgainAfterARestartOrADeath(string level)
    {
        using var game = StoryTests.Select(level);
        string start = File.ReadLines(StoryTests.ScriptOf(level)).First(line => line.Trim() is [not '#', ..]);
        var said = Listen(game, start);

        game.Restart();
        var afterRestart = Listen(game, start);

        game.Player().ScriptedHit(GameUnit.LethalDamage);
        game.PlayUntilReloaded("wait 0.1");
        var afterDeath = Listen(game, start);

        Assert.Empty(said.Intersect(afterRestart));
        Assert.Empty(said.Intersect(afterDeath));
    }

    /// <summary>Every line that a dialogue, thought or bubble shows while the level is idle and then walked into.</summary>
    private static HashSet<string> Listen(TestGame game, string start)
    {
        var heard = new HashSet<string>();
        void Note()
        {
            foreach (var label in World.All<Label>())
            {
                if (label is { Enabled: true, Alpha: > 0 } && label.GetInParents<Canvas>() is not { Enabled: false }
                    && label.Text.Trim() is { Length: > 0 } text && label.Owner.Name == "Text"
                    && (label.GetInParents<Dialogue>() is { m_Type: not Dialogue.EDialogueType.scroll }
                        || label.GetInParents<TextBubble>() is not null))
                    heard.Add(text);
            }
        }

        for (float waited = 0; waited < Listening; waited += 0.1f)
        {
            game.Run(0.1f);
            Note();
        }
        var walk = InputScript.Parse(start);
        string carried = Carried(game);
        bool found = false;
        try
        {
            // What is said on finding something answers the find, and is said again on the next find.
            while (walk.Advance())
            {
                game.Step();
                found |= Carried(game) != carried;
                if (!found)
                    Note();
            }
        }
        catch (InputScriptException)
        {
            // A start that needed a line that was not said again is still a start heard.
        }
        return heard;
    }

    private static string Carried(TestGame game) =>
        string.Join(',', game.Find<PlayerControl>().Owner.Children
            .Where(child => child.Active && (child.Has<Collectible>() || child.Has<Weapon>())).Select(child => child.Name));
}
