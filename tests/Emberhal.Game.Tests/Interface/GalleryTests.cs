/*
 * Checks ambient creatures, lights, pictures, sounds and transitions, in gallery scenes from the
 * content folder or in one-row levels. The first test walks through the galleries with their
 * scripts and compares the components it sees running with the class names found in the source
 * folders, so it needs the repository's files. The others start one scene, let time pass or play a
 * few commands, and read the state of the objects. Values that are to be compared later are stored
 * before the commands run.
 */
using Regex = System.Text.RegularExpressions.Regex;

namespace Emberhal.Game.Tests;

/// <summary>The ambient life and the small effects, as the gallery scenes hold them.</summary>
public class GalleryTests
{
    private static TestGame Start(string gallery)
    {
        // The scene has to be chosen before Develop, which starts the game. Unlike Yard.Start this
        // runs no step, so tests step or run the game themselves.
        var game = Level.Game();
        game.FirstScene = gallery;
        return game.Develop();
    }

    [Fact]
    public void TheToursOfTheGalleriesRunEveryEffectComponent()
    {
        string[] folders = ["Ambient", "Camera", "Effects", "Lighting"];
        var unseen = folders.Select(folder => Repository.PathOf($"src/Emberhal.Game/Interface/{folder}"))
            .SelectMany(folder => Directory.GetFiles(folder, "*.cs", SearchOption.AllDirectories))
            .SelectMany(file => Regex.Matches(File.ReadAllText(file), @"(?<=sealed class )\w+").Select(name => name.Value))
            .ToHashSet();
        // Guards against a search that finds nothing: with an empty set the last assertion would
        // pass without testing anything.
        Assert.Contains(nameof(Portal), unseen);

        foreach (string file in Directory.GetFiles(Repository.PathOf("content/scenes/galleries")))
        {
            string gallery = Path.GetFileNameWithoutExtension(file);
            using var game = Start(gallery);
            // A gallery needs a walkthrough of the same name. Advance feeds the input and ends the
            // loop when the script is over; the game is stepped in between.
            for (var tour = InputScript.Load(Repository.PathOf($"walkthroughs/galleries/{gallery}.txt")); tour.Advance();)
            {
                game.Step();
                var running = World.Roots.SelectMany(root => root.GetAllInChildren<Component>()).Where(each => each.IsRunning);
                // One step in which a component runs is enough to strike its name off, so short
                // effects have to be looked for after every step.
                unseen.ExceptWith(running.Select(component => component.GetType().Name));
            }
        }

        Assert.Empty(unseen);
    }

    [Fact]
    public void ATentacleThatStrikesTwiceRestsOnlyAfterItsLastBlow()
    {
        using var game = Level.Start("@....t", "legend: { t: Tentacle }");
        var tentacle = game.Find<TentacleAnimScript>();
        // With the Animator off, the attack state changes only through the calls below and the
        // script's own timing.
        tentacle.Require<Animator>().Enabled = false;

        for (int blow = 0; blow < 2; blow++)
        {
            tentacle.SetAttackStateHit();
            game.Run(0.3f);
        }
        // By now 0.6 seconds have passed since the first blow but only 0.3 since the second. The
        // tentacle is idle at 0.4 after the second, so the rest is counted from the last blow.
        Assert.Equal(TentacleAnimScript.EAttackState.hit, tentacle.m_AttackState);
        Assert.InRange(Maths.TurnBetween(0, tentacle.skin.Bones[1].LocalRotation), -45, -25);

        game.Run(0.1f);
        Assert.Equal(TentacleAnimScript.EAttackState.idle, tentacle.m_AttackState);
    }

    [Fact]
    public void ARiverIsLaidOutDownstreamWithItsCornersAndShores()
    {
        using var game = Start("Outdoors");
        game.Run(1);
        var river = game.Find<RiverStart>();
        var fields = river.m_RiverWaters.ConvertAll(water => water.GetInChildren<SpriteRenderer>()!);

        // The corners are the fields 4 and 6 in downstream order. They use the same picture, the
        // second turned by 90 degrees and mirrored by a negative scale.
        Assert.Equal("----+-+----", string.Concat(fields.Select(field => field.Material == river.WaterMatCorner ? '+' : '-')));
        Assert.Equal((0, 1 / 60f), (fields[4].Owner.Rotation, fields[4].Owner.LocalScale.X));
        Assert.Equal((90, -1 / 60f), (fields[6].Owner.Rotation, fields[6].Owner.LocalScale.X));
        Assert.Equal(0.8f, river.WaterMatStraight._Flow, 2);
        // The river's flow of 0.8 must not show up in the loaded asset, so the river has to work
        // on a material of its own.
        Assert.Equal(0, Assets.Load<Material>("RiverStraight")._Flow);
        Assert.Equal(["North", "South"], game.Object("Shore").Children.Where(side => side.Active).Select(side => side.Name));
    }

    [Fact]
    public void TreesBendMostAtTheTipAndTheirShadowsFollow()
    {
        using var game = Start("Outdoors");
        game.Run(0.25f);
        var tree = game.Find<TreeShadow>("Thicket");
        // TurnBetween gives a signed turn; the absolute value compares how far the bones bend
        // whichever way the wind takes them.
        var bends = tree.m_RealTree.Bones.Select(bone => Math.Abs(Maths.TurnBetween(0, bone.LocalRotation))).ToList();

        Assert.True(0 < bends[0] && bends[0] < bends[1] && bends[1] < bends[2]);
        Assert.Equal(tree.m_RealTree.Bones[2].Rotation, tree.m_Shadow.Bones[2].Rotation, 3);
    }

    [Fact]
    public void TentaclesAndInsectsNoticeTheCharacter()
    {
        using var game = Start("Caves");
        var (group, bug) = (game.Find<TentaclesAnimatorLogic>(), game.Object("Swarm").Children[0]);
        game.Run(3);
        // Before the character comes near, the tentacles are curled to their maximum and the
        // insect has shrunk to nothing; both change once the script has brought the character
        // over.
        Assert.Equal((group.m_fMaxCurliness, 1),
            (game.Find<TentacleAnimScript>().fAliveCurliness, game.Find<TentacleAnimScript>().fAwakeRatio));
        Assert.Equal(0, bug.LocalScale.X);

        game.Play("up; left 5; wait 3");
        Assert.Equal(group.m_fMinCurliness, group.fCurrentCurliness);
        Assert.True(bug.LocalScale.X > 0);
    }

    [Fact]
    public void ALeverLightsATorchTurnsACircleAndCapsEveryLightUntilItIsLetBack()
    {
        using var game = Start("Visions");
        var ambient = game.Find<Light>("Ambient");
        float own = ambient.Intensity;

        // The last "up" works the lever instead of walking, and the same command below lets it
        // back.
        game.Play("up 2; right 2; up; wait 2");
        Assert.True(game.Object("Burning").Active && game.Object("Flare").Active);
        Assert.Equal(90, game.Object("RuneCircle").Rotation, 2);
        // The cap is 0.3, with a little room for rounding. It holds for the ambient light too,
        // whose own intensity must return exactly afterwards.
        Assert.All(World.All<Light>(), light => Assert.InRange(light.Intensity, 0, 0.3001f));

        game.Play("up; wait 2");
        Assert.True(game.Object("Smoke").Active && !game.Object("Burning").Active);
        Assert.Equal(own, ambient.Intensity);
    }

    [Fact]
    public void APortalTakesAnotherCamera()
    {
        using var game = Start("Visions");
        var (first, second) = (game.Find<Camera>("lavaCamera"), game.Find<Camera>("statueCamera"));
        game.Find<Portal>().SetCamera(second);
        game.Step();

        // The camera that was replaced loses its target and is switched off, so just the new one
        // goes on drawing for the portal.
        Assert.Equal((null, false), (first.Target, first.Owner.Active));
        Assert.Same(second.Target, game.Find<SpriteRenderer>("View").Texture);
    }

    [Fact]
    public void TransitionsRunToTheirEnds()
    {
        using var game = Start("Tricks");
        var riser = game.Object("riser");
        float start = riser.Position.Y;
        game.Play("up; up; wait 1.5");

        Assert.False(riser.Active);
        // The fading object is gone from the world at its end, whereas the riser is merely
        // inactive and can still be asked for its position.
        Assert.Null(World.FindObject("fading"));
        Assert.Equal(start + 0.6f, riser.Position.Y, 3);
        Assert.Equal((game.Find<FadeColorOverTime>().TargetColor, 0),
            (game.Find<SpriteRenderer>("rusting").Color, game.Find<SoundSource>("rusting").Volume));
        // ScaleIn removes itself when the object has reached its full size.
        Assert.Equal((Vector2.One, false), (game.Object("grower").LocalScale, game.Object("grower").Has<ScaleIn>()));
        Assert.Equal((false, 0), (game.Find<Image>("Flash").Enabled, game.Find<Group>("Flash").Alpha));
        Assert.Equal(game.Object("dropper").Position, game.Object("Gem(Clone)").Position);
        Assert.InRange(game.Find<ColorModulator>().r.Color.G, 0, 0.6f);
    }

    [Fact]
    public void AnEnlargedPictureHoldsTheCharacterUntilItIsPutBack()
    {
        using var game = Start("Tricks");
        // While the picture is enlarged the character stays unready, even after three seconds; the
        // second press gives control back and shrinks the picture to 0.1.
        game.Play("press I; wait 3; expect not ready");
        Assert.Equal(1, game.Object("picture").LocalScale.X, 2);
        game.Play("press I; wait 1; expect ready");
        Assert.Equal(0.1f, game.Object("picture").LocalScale.X, 2);
    }

    /// <summary>
    /// The rows fit four stages by the share of health lost, rounded down: at 7 of 8 it is 1/8 * 4
    /// = 0.5, so stage 0, and at 1 it is 3.5, so stage 3.
    /// </summary>
    [Theory]
    [InlineData(8, 0)]
    [InlineData(7, 0)]
    [InlineData(4, 2)]
    [InlineData(1, 3)]
    public void DamageShowsInStages(int health, int stage)
    {
        using var game = Level.Start("@.c", """
            legend: { c: crate }
            objects: { crate: { template: Crate, GameUnit: { m_iHealth: 8 }, DamageOverlay: { m_Sprites: crate } } }
            """);
        game.Find<GameUnit>("crate").m_iHealth = health;
        game.Step();
        Assert.Equal(stage, game.Find<SpriteRenderer>("crate").Sprite!.Index);
    }

    /// <summary>
    /// The distance is the same in both rows, so the wall alone accounts for the silence.
    /// </summary>
    [Theory]
    [InlineData("f....@...", true)]
    [InlineData("f.#..@...", false)]
    public void AWallBetweenASoundAndTheListenerSilencesIt(string row, bool heard)
    {
        using var game = Level.Start(row, "legend: { f: Flies }");
        game.Step();
        Assert.Equal(heard, game.Find<SoundSource>("Flies").Volume > 0);
    }

    /// <summary>
    /// An angle of 275 degrees is a tilt of 85 the other way round. It lowers the layer by 2.5, and
    /// a tilt of 47.5 lowers it by half as much.
    /// </summary>
    [Theory]
    [InlineData(180 + 95, -2.5f)]
    [InlineData(180 - 132.5f, -1.25f)]
    [InlineData(0, 0)]
    public void TiltingTheDeviceShiftsTheSky(float angle, float height)
    {
        using var game = Start("Outdoors");
        App.Device.Attitude = new Vector3(0, angle, 0);
        game.Step(10);
        Assert.Equal(height, game.Object("Layer").LocalPosition.Y, 3);
    }
}
