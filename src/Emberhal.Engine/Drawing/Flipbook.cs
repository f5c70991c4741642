namespace Emberhal.Engine;

/// <summary>Shows a run of frames on the object's sprite renderer, from the moment it is enabled.</summary>
public sealed class Flipbook : Component
{
    public Sprite[] Frames = [];
    public float FramesPerSecond = 10;

    /// <summary>Without a loop the last frame stays, unless it is hidden at the end.</summary>
    public bool Loop = true;
    public bool HideAtEnd;

    /// <summary>Begins anywhere in the loop, so that a row of torches does not burn in step.</summary>
    public bool RandomStart;

    private float _frame;

    protected override void OnEnable()
    {
        _frame = RandomStart ? Dice.Cosmetic.Below(Frames.Length) : 0;
        Show();
    }

    private protected override void OnAnimate()
    {
        _frame += Clock.Delta * FramesPerSecond;
        Show();
    }

    private void Show()
    {
        if (Frames.Length == 0)
            return;
        if (Loop)
            _frame %= Frames.Length;
        Require<SpriteRenderer>().Sprite = _frame < Frames.Length ? Frames[(int)_frame] : HideAtEnd ? null : Frames[^1];
    }
}
