/*
 * Turns a mouse press or a lone new touch into a quarter of the view and compares it with the next
 * entry of the code, keeping the progress in SequenceCorrectLength from tap to tap without a time
 * limit.
 */
namespace Emberhal.Game;

/// <summary>Raises its event when the quarters of the view are tapped in a certain order.</summary>
public sealed class SecretTouchCode : Component
{
    public SceneEvent OnCodeCompleteAction = new();
    public int[] ScreenQuadrantListToUnlockCheats = [0, 2, 1, 3, 3, 1, 2, 0, 1];

    private int SequenceCorrectLength;

    /// <summary>Numbered clockwise from 0 at the upper left.</summary>
    public static int GetScreenQuadrant(Vector2 point)
    {
        var middle = Camera.Main?.PixelRect.Center ?? ScreenLayout.ScreenSize / 2;
        return point.Y > middle.Y ? (point.X < middle.X ? 0 : 1) : (point.X < middle.X ? 3 : 2);
    }

    protected override void OnFrame()
    {
        if (Input.MouseButton.Pressed)
            Tap(GetScreenQuadrant(Input.MousePosition));
        else if (Input.Touches is [{ Phase: TouchPhase.Began } touch])
            Tap(GetScreenQuadrant(touch.Position));
    }

    private void Tap(int quadrant)
    {
        var code = ScreenQuadrantListToUnlockCheats;
        // A wrong tap may itself begin the code: after 0, 2 a tap on 0 leaves length 1, a tap on 3
        // leaves 0. The list must not be empty.
        SequenceCorrectLength = quadrant == code[SequenceCorrectLength] ? SequenceCorrectLength + 1 : quadrant == code[0] ? 1 : 0;
        if (SequenceCorrectLength < code.Length)
            return;
        // Goes back to 0 before the event, since code.Length would be out of range as an index at
        // the next tap.
        SequenceCorrectLength = 0;
        OnCodeCompleteAction.Raise();
    }
}
