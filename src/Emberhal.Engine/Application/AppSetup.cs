using System.Reflection;

namespace Emberhal.Engine;

/// <summary>What the program, or a test, tells the engine at the start.</summary>
public sealed record AppSetup
{
    /// <summary>The assemblies whose components, assets and start-up hooks make the game.</summary>
    public required IReadOnlyList<Assembly> Assemblies { get; init; }

    /// <summary>
    /// The game's content, followed by any folders whose entries add to it or replace entries of the same name.
    /// </summary>
    public required IReadOnlyList<string> ContentFolders { get; init; }

    public required string DataFolder { get; init; }

    public Device Device { get; init; } = new();

    public ITextMeasurer TextMeasurer { get; init; } = new TextEstimator();

    /// <summary>Without one, as when nobody looks, every picture that is decoded comes out blank.</summary>
    public IImageDecoder? ImageDecoder { get; init; }

    public IVideoDecoder? VideoDecoder { get; init; }

    /// <summary>The date and the real time, which a test may want in its own hands.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>
    /// Carries the web requests in place of the system's handler, so that a test can trust its own certificate.
    /// </summary>
    public HttpMessageHandler? WebHandler { get; init; }

    /// <summary>An exception in a component's step ends the run instead of only being logged.</summary>
    public bool FailuresAreFatal { get; init; }

    /// <summary>The name or file of the scene to begin with, when it is not scene 0.</summary>
    public string? FirstScene { get; init; }

    /// <summary>Runs after the game's own hooks of that phase, for what a command line or a test wants changed.</summary>
    public Action? BeforeFirstScene { get; init; }
}
