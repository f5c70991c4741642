/*
 * Carries the command line's choices to the code that sets up and runs the game, where null means
 * that nothing was asked for.
 */
using Emberhal.Game;

namespace Emberhal.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record Options
{
    public Story.EStory? Story { get; init; }

    public string? DataFolder { get; init; }

    public string? Scene { get; init; }

    public Platform Platform { get; init; }

    public (int Width, int Height)? Size { get; init; }

    public bool IsDevelopmentBuild { get; init; }

    public string? Script { get; init; }

    /// <summary>
    /// Null sets no limit, since Playthrough compares the frame count with it.
    /// </summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public string? Film { get; init; }

    public string? Trace { get; init; }

    public bool IsHeadless { get; init; }
}
