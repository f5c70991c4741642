namespace Emberhal.Game;

/// <summary>The bubbles over a sleeper. They fade over the last fifth of the sleep.</summary>
public sealed class SleepZZZ : Component
{
    /// <summary>For someone who is found asleep: the bubbles are already under way.</summary>
    public bool bPrewarm;

    private readonly List<SpriteRenderer> _bubbles = [];

    protected override void OnStart()
    {
        var animators = bPrewarm ? GetAllInChildren<Animator>() : [];
        foreach (var (index, animator) in animators.Index())
        {
            animator.Enabled = true;
            animator.Set("cycleOffset", (float)index / animators.Count);
        }
    }

    protected override void OnLateFrame()
    {
        float cap = Maths.InverseLerp(1, 0.8f, GetInParents<DurationAction>()?.GetActionProgress() ?? 0);
        foreach (var bubble in GetAllInChildren(_bubbles))
            bubble.Alpha = Math.Min(bubble.Alpha, cap);
    }
}
