namespace Emberhal.Game;

/// <summary>
/// Shows a lock of rune dials over the level, which waits meanwhile. The dials keep running behind the disabled canvas.
/// </summary>
public sealed class RuneDialPanel : Component
{
    private const float FadeSeconds = 0.25f;

    private bool _isOpen;

    public void Open()
    {
        _isOpen = true;
        SetShown(true);
    }

    public void Close() => _isOpen = false;

    protected override void OnFrame()
    {
        var group = Require<Group>();
        group.Alpha = Maths.MoveTowards(group.Alpha, _isOpen ? 1 : 0, Clock.Delta / FadeSeconds);
        if (!_isOpen && group.Alpha == 0)
            SetShown(false);
    }

    protected override void OnDisable()
    {
        _isOpen = false;
        SetShown(false);
    }

    private void SetShown(bool shown)
    {
        var canvas = Require<Canvas>();
        if (canvas.Enabled == shown)
            return;
        canvas.Enabled = shown;
        World.Find<GameManager>()?.SetLogicControlsPause(shown);
        World.Find<GameManager>()?.SetMenuPanelActive(!shown);
    }
}
