namespace Emberhal.Game;

// Fades run in real time, whatever slows the game down.
public sealed partial class LevelManager
{
    public IEnumerable<Wait> FadeToBlackAndLoadScene(
        LevelTransitionType type, float delay, int progress, bool saveEvenGoingBack, bool preventSaveAgain)
    {
        m_GameStartEndCoroutine?.Stop();
        foreach (var wait in ActivateFadeOverlay(0, 1, delay))
            yield return wait;
        DoEndLevel(type, progress, saveEvenGoingBack, preventSaveAgain);
    }

    public IEnumerable<Wait> ActivateFadeOverlay(float alphaStart, float alphaTarget, float duration)
    {
        foreach (float share in FrameShares(duration))
        {
            ShowOverlay(Maths.Lerp(alphaStart, alphaTarget, share));
            yield return Wait.Frame;
        }
        ShowOverlay(alphaTarget);
        if (alphaTarget >= 1)
            CollectWhileDark();
        yield return Wait.Frame;
    }

    /// <summary>Holds a fade back for a number of frames, counted in real time like the fade itself.</summary>
    private static IEnumerable<Wait> AfterABeat(float beat, IEnumerable<Wait> fade)
    {
        foreach (float _ in FrameShares(beat))
            yield return Wait.Frame;
        foreach (var wait in fade)
            yield return wait;
    }

    /// <summary>It stays silent until the next level starts.</summary>
    public IEnumerable<Wait> MasterVolumeFadeOut(float duration)
    {
        foreach (float share in FrameShares(duration))
        {
            Sounds.Volume = (1 - share) * GameManager.m_fVolumeRatio;
            yield return Wait.Frame;
        }
    }

    /// <summary>
    /// The garbage of the scene that ends goes while the screen is dark, rather than in a frame that loads or shows the next;
    /// and so does all that is left of the scenes before, which would otherwise pile up until the collector looks at old
    /// objects of its own accord. What the code warmer has left is finished first, so that its garbage goes too.
    /// </summary>
    public static void CollectWhileDark()
    {
        CodeWarmer.Finish();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true);
    }

    private void ShowOverlay(float alpha)
    {
        m_FadeOverlay?.Enabled = alpha > 0;
        m_FadeOverlay?.Color = Color.Black.WithAlpha(alpha);
    }

    /// <summary>How much of a duration is over at the end of each of its frames.</summary>
    private static IEnumerable<float> FrameShares(float duration)
    {
        int frames = (int)MathF.Ceiling((duration - Clock.Tolerance) * Clock.FramesPerSecond);
        return Enumerable.Range(1, Math.Max(frames, 0)).Select(frame => (float)frame / frames);
    }
}
