/*
 * Multiplies its sprite's alpha in the late pass, so that alpha must be set anew each frame.
 */
namespace Emberhal.Game;

/// <summary>Fades its sprite along with another.</summary>
public sealed class CloneSpriteColor : Component
{
    public SpriteRenderer? MainRenderer;

    protected override void OnLateFrame()
    {
        if (MainRenderer.Exists())
            Require<SpriteRenderer>().Alpha *= MainRenderer.Alpha;
    }
}
