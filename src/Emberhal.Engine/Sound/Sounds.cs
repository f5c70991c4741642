namespace Emberhal.Engine;

/// <summary>Marks the object from which the world is heard.</summary>
public sealed class SoundListener : Component;

/// <summary>Everything that plays now. Sound runs in real time, whatever the time scale.</summary>
public static class Sounds
{
    /// <summary>The listener's volume.</summary>
    public static float Volume { get; set; } = 1;

    public static bool Paused { get; set; }

    public static IReadOnlyList<Voice> Voices => VoiceList;

    internal static List<Voice> VoiceList { get; } = [];

    internal static void Advance()
    {
        VoiceList.RemoveAll(static voice => !voice.IsPlaying);
        if (Paused)
            return;
        foreach (var voice in VoiceList)
            voice.Advance();
    }

    [StartupHook(StartupPhase.ResetStatics)]
    private static void Reset()
    {
        (Volume, Paused) = (1, false);
        VoiceList.Clear();
    }
}
