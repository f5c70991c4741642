/*
 * A component that records its life-cycle callbacks as "owner.step" in one static list, shared by
 * all probes, so that a test can compare the order across objects. Scene builds the game, and
 * TakeSteps hands over what was recorded. The small public methods leave their mark in a field,
 * one for each kind of argument.
 */
namespace Emberhal.Engine.Tests;

/// <summary>Writes down the steps it is given, and holds one field of each kind that content can describe.</summary>
public class Probe : Component
{
    public int Count;
    public Probe? Partner;
    public SceneObject[] Others = [];
    public Template? Offspring;
    public SceneEvent OnPoke = new();
    public SceneEvent<int> OnNumber = new();

    public static List<string> Steps { get; } = [];

    public Action? EachFrame { get; set; }

    /// <summary>
    /// The game is returned before its start, so a caller can still add content or data.
    /// </summary>
    public static TestGame Scene(string objects, string templates = "", string animators = "")
    {
        var game = TestGame.OfScene(objects, typeof(Probe).Assembly);
        game.Content["templates/test.yaml"] = templates;
        game.Content["animators/test.yaml"] = animators;
        return game;
    }

    /// <summary>
    /// Clears the list as well, so each call gives only the steps since the last one, such as
    /// "a.create a.enable".
    /// </summary>
    public static string TakeSteps()
    {
        string steps = string.Join(" ", Steps);
        Steps.Clear();
        return steps;
    }

    public float Scale = 1;
    public bool IsLit;
    public string? Said;

    public void Add(int amount) => Count += amount;

    public void Grow(float factor) => Scale *= factor;

    public void Light(bool lit) => IsLit = lit;

    public void Say(string words) => Said = words;

    public void Hold(Probe? partner) => Partner = partner;

    public void Bump() => Count++;

    protected override void OnCreate() => Note("create");

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void OnFrame()
    {
        Note("frame");
        // Runs after the note, so steps that the action causes follow this probe's "frame".
        EachFrame?.Invoke();
    }

    protected override void OnLateFrame() => Note("late");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    /// <summary>
    /// The list is static and would otherwise carry steps from one game into the next.
    /// </summary>
    [StartupHook(StartupPhase.ResetStatics)]
    private static void Reset() => Steps.Clear();

    private void Note(string step) => Steps.Add($"{Owner.Name}.{step}");
}

public sealed class EarlyProbe : Probe
{
    protected override int FrameOrder => -1;
}
