namespace Emberhal.Game;

public static class Tween
{
    /// <summary>Steps for a routine that shows, in each frame, the share of a time that has passed: first 0, last 1.</summary>
    public static IEnumerable<Wait> Over(float seconds, Action<float> show)
    {
        for (float elapsed = 0; elapsed < seconds - Clock.Tolerance; elapsed += Clock.Delta)
        {
            show(elapsed / seconds);
            yield return Wait.Frame;
        }
        show(1);
    }

    /// <summary>Makes a call in the frame in which the steps end.</summary>
    public static IEnumerable<Wait> Then(this IEnumerable<Wait> steps, Action call)
    {
        foreach (var wait in steps)
            yield return wait;
        call();
    }
}
