using System.Collections.Concurrent;

namespace Emberhal.Engine.Tests;

public class SceneLoadTests
{
    [Fact]
    public void ALoadLetsGoOfTheScenesThatItHasNotAskedForAndReadsThemAgainWhenTheyAreWanted()
    {
        using var game = Probe.Scene("objects: { first: { Probe: { Count: 1 } } }");
        game.Content["scenes/list.yaml"] = "[Test, Second, Third]";
        game.Content["scenes/Second.yaml"] = "objects: { second: { Probe: { Count: 2 } } }";
        game.Content["scenes/Third.yaml"] = "objects: { third: { Probe: { Count: 3 } } }";
        game.Start();
        var read = new ConcurrentQueue<string>();
        void Note(Scene scene, SceneObject original) => read.Enqueue(scene.Name);
        Scene.Prepared += Note;
        try
        {
            Scene.Prepare(1);
            Scene.Load(1);
            game.Step();
            Scene.Prepare(2);
            Assert.Equal([false, true, true], Scene.List.Select(scene => scene.IsWanted));
            // Let the read ahead finish, so that letting go of it below is not raced by it.
            Assert.True(SpinWait.SpinUntil(() => read.Contains("Third"), TimeSpan.FromSeconds(10)));

            Scene.Load(0);
            game.Step();
            Assert.Equal([true, false, false], Scene.List.Select(scene => scene.IsWanted));
            Assert.Equal(1, game.Find<Probe>().Count);

            Scene.Load(2);
            game.Step();
            Assert.Equal(3, game.Find<Probe>().Count);
            // Third was read on another thread first, and again when it was loaded without being asked for.
            Assert.Equal(["Second", "Test", "Third", "Third"], read.Order());
        }
        finally
        {
            Scene.Prepared -= Note;
        }
    }
}
