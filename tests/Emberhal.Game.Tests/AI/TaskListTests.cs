/*
 * Runs the scripted task lists of AITaskQueue and checks what their units then do. Each test
 * writes a list into an object's definition, or lets an event fill it, starts a small room and
 * follows the unit by position, state or damage done. Also covered are the pause during combat,
 * repetition, waiting for a running action to end, and the copying of one queue into another.
 * Scripts name fields by column and row from 1, so they are tied to the drawn rooms.
 */
namespace Emberhal.Game.Tests;

public class TaskListTests
{
    /// <summary>
    /// The worker starts at 2 2. In the first case it goes to 3 2, 3 3, 2 3, 1 3 and 1 2. The
    /// waiting case adds 1 and 0.5 seconds, so it is still idle at 1.4 and moving at 1.6.
    /// </summary>
    [Theory]
    [InlineData("stepRight, stepDown, stepLeft, stepLeft, stepUp", "", "until $w at 3 3; until $w at 1 2")]
    [InlineData("move1Downwards, enterDungeon", "", "until $w at 2 3")]
    [InlineData("triggerNextPlate", "$x: Plate", "until $x down")]
    [InlineData("moveToSingleTargetPos, die", "", "until $w dead; expect $w at 4 3")]
    [InlineData("patrol", "", "until $w at 4 3; until $w at 1 3; until $w at 4 3; until $w at 1 3")]
    [InlineData("movePathOnce, vanishInstant", "", "until $w at 4 3; until $w gone")]
    [InlineData("wait1Secs, waitHalfSec, stepUp", "$z: Lever", "wait 1.4; expect $w idle; wait 0.2; expect not $w idle")]
    [InlineData("triggerNextLever, wait1Secs, untriggerNextLever", "$z: Lever", "until $z down; until $z up")]
    [InlineData("vanishThroughExit", "$z: Exit", "until $w at 4 2; until $w gone")]
    [InlineData("vanishThroughEntrance", "$z: { template: Entrance, Entrance: { m_bBlocksNPCPassage: false } }", "until $w gone")]
    [InlineData("destroyNextWoodenDoor", "$z: { template: WoodDoor, GameUnit: { m_iHealth: 1 } }", "until $z dead")]
    [InlineData("collectStone, setHeadingLeft, throwStone", "$x: Stone", "until $w at 4 3; until $x at 1 3")]
    [InlineData("performNextAction, triggerNextPlate, disableSelfTaskQueue, stepDown", "", "wait 2; expect $w at 2 2")]
    public void AListIsWorkedThroughInOrder(string tasks, string thing, string script)
    {
        // The room draws x, y and z in each case, and the worker's definition refers to x and y,
        // so a letter without a thing of its own gets an empty object.
        var objects = new Dictionary<char, string> { ['x'] = "$x: {}", ['y'] = "$y: {}", ['z'] = "$z: {}" };
        // The character after the $ is the letter, so the case's thing takes the place of the
        // empty object.
        if (thing.Length > 0)
            objects[thing[1]] = thing;
        // The weapon is switched off for the stone tasks, where the unit must pick up what it
        // throws, and stays on for the others.
        string worker = $$"""
            $w: { template: Rat, GameUnit: { CanPullLevers: true, CanCollectStuff: true },
              children: { Weapon: { active: {{(tasks.Contains("Stone") ? "false" : "true")}} } },
              AITaskQueue: { InitialTaskList: [{{tasks}}], PatrolPoints: [$x, $y], SingleTargetPos: $x } }
            """;
        using var game = Arena.Start("###z#@|.w..##|y..x##", $"{worker}, {string.Join(", ", objects.Values)}");
        game.Act(script);
    }

    [Fact]
    public void AListRestsDuringCombatAndRepeatsWhenToldTo()
    {
        const string Pacing = "{ InitialTaskList: [stepLeft, stepRight], sameTaskForever: true }";
        using var game = Arena.Start("@...s", $"$s: {{ template: Slime, AITaskQueue: {Pacing} }}");
        int rounds = 0;
        game.Of<AITaskQueue>('s').OnFinishQueue.Raised += () => rounds++;
        game.RunUntil(() => rounds == 3);
        // The fight has to last through the five seconds below without the hero dying.
        game.Player().m_iHealth = 100;
        game.Act("until $s at 5 1; right 2; until $s attacking");
        // Taken only once the slime attacks, since rounds may still be finished while the hero
        // approaches.
        int roundsBeforeFight = rounds;
        game.Run(5);
        Assert.Equal(roundsBeforeFight, rounds);
    }

    [Fact]
    public void AFriendWalksUpToTheHeroAndFacesHer()
    {
        const string Greeter = "{ template: Elder, AITaskQueue: { InitialTaskList: walkUpToPlayerWith1Distance } }";
        using var game = Arena.Start("@...|....|...e", $"$e: {Greeter}");
        // From 4 3 the elder comes to 1 3, which leaves one field between it and the hero at 1 1.
        game.Act("until $e at 1 3; wait 1");
        Assert.Equal(EDirection.top, game.Unit('e').GetHeading());
    }

    [Theory]
    [InlineData("attack", "Rat", "", 1)]
    [InlineData("attackmelee", "Rat", "", 1)]
    [InlineData("attackmelee", "Priest", "", 0)]
    [InlineData("setHeadingTop, teslattack", "Priest", "", 6)]
    [InlineData("setHeadingTop, attack", "Rat", "", 0)]
    [InlineData("performNextAction, attack", "Rat", "Actions: $h", 0)]
    public void AListStrikesWithTheWeaponItNamesOnceItsUnitIsFree(string tasks, string monster, string more, int damage)
    {
        // The crate stands right below the monster. Turned to the top, an ordinary attack misses
        // it, while teslattack still hits its named target for 6. The gesture lasts 5 seconds,
        // longer than the 3 played, so the attack queued behind it has not come.
        using var game = Arena.Start("@#mh|##c#", $$"""
            $m: { template: {{monster}}, AITaskQueue: { InitialTaskList: [{{tasks}}], teslaAttackTarget: $c, {{more}} } },
            $c: { template: Crate, GameUnit: { m_iHealth: 10 } }, $h: { active: false, GestureAction: { m_fDuration: 5 } }
            """.ReplaceLineEndings(" "));
        game.Run(3);
        Assert.Equal(10 - damage, game.Unit('c').m_iHealth);
    }

    [Theory]
    [InlineData("disableCombat", 1)]
    [InlineData("enableCombat", 50)]
    [InlineData("setAIRange", 3)]
    public void AListSetsHowFarItsMonsterSees(string task, int range)
    {
        using var game = Arena.Start(
            "@#m", $"$m: {{ template: Rat, AITaskQueue: {{ InitialTaskList: {task}, AIRangeToSet: 3 }} }}");
        game.Run(0.2f);
        Assert.Equal(range, game.Of<UniversalAI>('m').m_iRangeToFollo);
    }

    [Fact]
    public void AnEventHandsAUnitAnotherListAndAddsToIt()
    {
        // Inactive, so this object only stores a list for the plate's event to copy.
        const string Orders = "{ active: false, AITaskQueue: { InitialTaskList: moveToSingleTargetPos, SingleTargetPos: $x } }";
        const string Plate = "{ template: Plate, FloorTrigger: { OnStepOn: "
            + "[$m/AITaskQueue.GetCopyiedFrom $o, $m/AITaskQueue.AddTask stepLeft, $m/AITaskQueue.AddTask 33] } }";
        using var game = Arena.Start(
            "@p#m..x|o######", $"$p: {Plate}, $o: {Orders}, $x: {{}}, $m: {{ template: Rat, AITaskQueue: {{}} }}");
        // The rat walks from 4 1 to 7 1 by the copied task, then one field left by the first added
        // one, and is dead at 6 1 when the list has run.
        game.Act("wait 1; expect $m at 4 1; right; until $m at 7 1; until $m dead; expect $m at 6 1");
        // The additions must not show up in the source, which proves that the list was copied and
        // not shared.
        Assert.Single(game.Of<AITaskQueue>('o').InitialTaskList);
    }
}
