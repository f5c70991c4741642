namespace Emberhal.Game;

/// <summary>Writes the version into every label of every scene that begins with "Version ".</summary>
public static class VersionLabel
{
    private const string Prefix = "Version ";

    public static string Text => Prefix + (Assets.FindText("quay_version")?.Trim() ?? App.Version);

    [StartupHook(StartupPhase.AfterFirstScene)]
    public static void Init()
    {
        Apply();
        Scene.Loaded += _ => Apply();
    }

    public static void Apply()
    {
        foreach (var label in World.All<Label>(includeInactive: true))
        {
            if (label.Text.StartsWith(Prefix, StringComparison.Ordinal))
                label.Text = Text;
        }
    }
}
