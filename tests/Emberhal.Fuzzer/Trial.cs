using System.Reflection;

namespace Emberhal.Fuzzer;

/// <summary>One run of random play. The seed decides all of it: the scene, the device, every press and any damage.</summary>
public sealed partial class Trial : IDisposable
{
    private const int Bouts = 6;
    private const int LongestBout = 20 * Clock.FramesPerSecond;

    private readonly TestGame _game =
        new(typeof(GameManager).Assembly, Assembly.Load("Harrowfen.Analytics"), Assembly.Load("Harrowfen.HouseAds"));

    private readonly ManualTime _time = new();
    private readonly int _seed;
    private readonly Random _chance;
    private readonly Monkey _monkey;
    private readonly Rescuer _rescuer;
    private string _lastScene = "";

    public Trial(int seed)
    {
        (_seed, _chance) = (seed, new Random(seed));
        (_monkey, _rescuer) = (new Monkey(_chance), new Rescuer(_chance, Step));
        (_game.Time, _game.WebHandler) = (_time, new DeadNetwork());
        _game.Data["settings.json"] = $$"""{ "testAds": "{{_chance.Pick("card", "")}}" }""";
        bool isOnline = !_chance.OneIn(4);
        _game.Device = new Device
        {
            Platform = _chance.OneIn(3) ? Platform.Android : Platform.Linux,
            IsDevelopmentBuild = _chance.OneIn(4),
            Language = _chance.Pick("en", "en", "de", "ar", "ja", "th"),
            IsOnline = () => isOnline,
        };
    }

    /// <summary>The frames in which the monkey had its hands on the game.</summary>
    public int RandomFrames { get; private set; }

    /// <summary>The scenes in which it had.</summary>
    public HashSet<string> Scenes { get; } = [];

    public IEnumerable<string> Log => _game.Log.Lines;

    /// <summary>Random play must raise no exception and log no error, and must always lead back to ordinary play.</summary>
    public void PlayAtRandom() => Run("play", () =>
    {
        Begin();
        for (int bout = 0; bout < Bouts; bout++)
            PlayBout();
        if (_chance.OneIn(2))
            _game.Quit();
        Start();
        _rescuer.ReturnToPlay();
        if (_game.Log.Errors.FirstOrDefault() is { } error)
            throw new Finding($"An error was logged: {error}");
        if (_game.Log.Warnings.FirstOrDefault(warning => warning.StartsWith("The saved progress")) is { } refusal)
            throw new Finding($"The game refuses what it has saved itself: {refusal}");
    });

    public void Dispose() => _game.Dispose();

    private void Run(string kind, Action play)
    {
        try
        {
            play();
        }
        catch (Exception failure)
        {
            string device = _game.Device.Platform + (_game.Device.IsDevelopmentBuild ? " --dev" : "");
            throw new Finding(
                $"tools/fuzz {kind} --seed {_seed} fails in {_lastScene} (frame {Clock.Frame}, {device}):\n{failure.Message}",
                failure);
        }
    }

    /// <summary>Neighbouring seeds take neighbouring scenes, so that any run of seeds covers them all.</summary>
    private void Begin()
    {
        Start();
        var scene = Scene.List[_seed % Scene.List.Count];
        var story = (Story.Containing(scene.Index)?.m_StoryId) ?? _chance.Any<Story.EStory>();
        _game.BeforeFirstScene = () => Story.SetCurrentStory(story);
        Start();
        if (scene.Index != TitleScreen.BuildIndex)
            Stage.Enter(scene, Step);
    }

    private void Start()
    {
        _lastScene = "the start";
        _game.Start();
    }

    private void PlayBout()
    {
        if (_chance.OneIn(2))
            FollowWalkthrough(isHarassed: _chance.OneIn(2));
        _monkey.ChangeTaste();
        for (int frames = _chance.Next(LongestBout); frames > 0; frames--)
            StepAtRandom();
        _monkey.LetGo();
        if (_chance.OneIn(3))
            return;
        _rescuer.ReturnToPlay();
        if (_chance.OneIn(2))
            _rescuer.TryTheMenu();
    }

    /// <summary>Takes the level from its beginning to a random point of its solution, which may be the way out.</summary>
    private void FollowWalkthrough(bool isHarassed)
    {
        if (Stage.FindWalkthrough() is not { } file || World.Find<LevelManager>() is not { m_bEndLevelCalled: false })
            return;
        if (Clock.SinceLevelLoad > 0.5f)
        {
            Story.GetCurrentStory().ResumePlaying(Story.GetCurrentStory().BuildIndexToStoryIndex(Scene.Active.Index));
            Step();
        }
        _monkey.OnlyInterrupt();
        var (script, world) = (InputScript.Load(file), GameManager.Current);
        int roughLength = File.ReadAllLines(file).Length * 4 * Clock.FramesPerSecond;
        int frames = _chance.OneIn(3) ? 2 * roughLength : _chance.Next(roughLength);
        for (Action step = isHarassed ? StepAtRandom : Step; frames > 0 && world.Exists() && Follows(script); frames--)
            step();

        // The script may have been stopped with a key down.
        App.SetFocus(false);
        App.SetFocus(true);
    }

    private static bool Follows(InputScript script)
    {
        try
        {
            return script.Advance();
        }
        catch (InputScriptException)
        {
            // The monkey has spoilt the solution.
            return false;
        }
    }

    private void StepAtRandom()
    {
        _monkey.Act();
        Scenes.Add(Scene.Active.Name);
        RandomFrames++;
        Step();
    }

    private void Step()
    {
        _time.Advance(TimeSpan.FromSeconds(Clock.Step));
        _lastScene = Scene.Active.Name;
        _game.Step();
    }
}
