/*
 * Times a scene change in three stages. Begin notes the time and the old scene and subscribes to
 * the load event, OnSceneLoaded starts a routine on an object that outlives scenes, and Finish
 * waits for the end of the frame, logs the time and reports it. A negative s_fStart means that no
 * measurement is running.
 */
using Harrowfen;

namespace Emberhal.Game;

/// <summary>Measures a change of scene, from the request until the new scene's first frame has been drawn.</summary>
public static class EmbLoadTimer
{
    private const double Idle = -1;

    private static double s_fStart = Idle;
    private static string s_sFrom = "";
    private static Runner? s_Runner;

    /// <summary>To be called just before a scene is asked for.</summary>
    public static void Begin() => Guard(() =>
    {
        (s_fStart, s_sFrom) = (App.RealTime, Scene.Active.Name);
        // Removing the handler first keeps it subscribed once, even if Begin is called twice
        // before a scene loads.
        Scene.Loaded -= OnSceneLoaded;
        Scene.Loaded += OnSceneLoaded;
    });

    private static void OnSceneLoaded(Scene scene) => Guard(() =>
    {
        Scene.Loaded -= OnSceneLoaded;
        if (s_fStart < 0)
            return;
        // The object must survive the scene change, or its routine would end with it. It is built
        // anew if it has gone.
        if (s_Runner.IsMissing())
            s_Runner = new SceneObject(nameof(EmbLoadTimer)) { OutlivesScene = true }.Add<Runner>();
        s_Runner.StartRoutine(Finish(scene.Name));
    });

    private static IEnumerable<Wait> Finish(string to)
    {
        yield return Wait.FrameEnd;
        // The measurement may have been finished or dropped while this routine waited.
        if (s_fStart < 0)
            yield break;
        double elapsed = App.RealTime - s_fStart;
        s_fStart = Idle;

        // Reloading a scene is logged but not reported.
        bool isReload = s_sFrom == to;
        string remark = isReload ? " (neu geladen, nicht gemeldet)" : "";
        Log.Info($"[LoadTime] {s_sFrom} -> {to}: {Math.Round(elapsed * 1000)} ms{remark}");
        if (!isReload)
            HFAnalytics.LoadTime((float)elapsed);
    }

    /// <summary>A failed measurement must never cost the scene load.</summary>
    private static void Guard(Action step)
    {
        try
        {
            step();
        }
        catch (Exception failure)
        {
            Log.Warning($"[LoadTime] {failure.Message}");
            s_fStart = Idle;
        }
    }

    [StartupHook(StartupPhase.ResetStatics)]
    private static void Reset() => (s_fStart, s_sFrom, s_Runner) = (Idle, "", null);

    private sealed class Runner : Component;
}
