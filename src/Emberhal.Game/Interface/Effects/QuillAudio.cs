namespace Emberhal.Game;

/// <summary>A quill scratches only while it is fully there and pressed to the page.</summary>
public sealed class QuillAudio : Component
{
    private const float WritingScale = 0.4f;

    protected override void OnFrame() =>
        Require<SoundSource>().Volume =
            Require<SpriteRenderer>().Alpha >= 0.9f && Math.Abs(Owner.LocalScale.Y - WritingScale) <= 0.1f ? 1 : 0;
}
