namespace Emberhal.Game;

/// <summary>Shows the frame that answers to how far the delay above it has run, so that a wait can be watched: the last
/// frame comes when the delay is over.</summary>
public sealed class DelayFrames : Component
{
    public Sprite[] Frames = [];

    protected override void OnLateFrame()
    {
        if (Frames.Length == 0 || GetInParents<DelayedTrigger>() is not { } delay)
            return;
        Require<SpriteRenderer>().Sprite = Frames[(int)(delay.Progress * (Frames.Length - 1) + Clock.Tolerance)];
    }
}
