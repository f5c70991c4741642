/*
 * Shapes a panel and its menu buttons around the level's view. Resize sets the panel's anchors, at
 * the start and whenever the layout version changes or the direction pad comes or goes. The
 * buttons are laid out anew in each late frame, in portrait, as a row or as a column. In
 * landscape, Hang fixes where a button hangs and Narrow how wide it is; the row needs Narrow
 * first, since its offsets use the new size.
 */
namespace Emberhal.Game;

/// <summary>
/// A panel beside or over the level's view. Its first child is its content, for a side panel a column that it keeps in shape.
/// </summary>
public sealed partial class SmartUIPanel : Component
{
    private const float CenterAspect = 15f / 14;
    private const float NarrowestSide = 0.125f;
    private const float RowMarginPx = 70;

    public EAlign m_Align;
    public Box[] restartHintMenu = [];

    /// <summary>Shown only in landscape, where there is room for it.</summary>
    public SceneObject? Ornament;

    private bool wasDpadActive;
    private int m_iLayoutVersion;

    public enum EAlign { left, center, right }

    private Box Panel => Require<Box>();

    private Box? Content => Owner.Children.Count > 0 ? Owner.Children[0].Box : null;

    private Box Column => Content ?? Panel;

    /// <summary>The screen is too low for a column of buttons above the direction pad.</summary>
    public static bool RequireHoriMenuLayoutForNonTablet() =>
        App.Device.Height * ScreenLayout.CmPerInch / (App.Device.Dpi > 0 ? App.Device.Dpi : 96) < 9;

    public bool IsItemPanel() => GetInChildren<ActionButtonsPanel>(includeInactive: true) is not null;

    public void Resize()
    {
        Ornament?.Active = !ScreenLayout.IsPortrait;
        if (ScreenLayout.IsPortrait)
        {
            ResizePortrait();
            return;
        }

        // Comes before the landscape layout, which would otherwise work with portrait scales and
        // button sizes.
        RestoreLandscapeState();
        var pad = World.Find<VirtualDPAD>();
        // The pad's position is kept across the resize, so new panel anchors do not move it.
        var padPosition = pad?.Position ?? default;
        ResizeLandscape(hasPad: pad is not null);
        pad?.Position = padPosition;
    }

    protected override void OnStart() => Resize();

    protected override void OnLateFrame()
    {
        bool hasPad = World.Find<VirtualDPAD>() is not null;
        if (hasPad != wasDpadActive || ScreenLayout.Version != m_iLayoutVersion)
            Resize();
        (wasDpadActive, m_iLayoutVersion) = (hasPad, ScreenLayout.Version);

        if (restartHintMenu.Length == 0)
            return;
        // The row is for a screen under 9 cm high with a pad: 1080 pixels at 400 dpi are about 6.9
        // cm.
        if (ScreenLayout.IsPortrait)
            LayoutMenuButtonsPortrait();
        else if (hasPad && RequireHoriMenuLayoutForNonTablet())
            LayoutMenuButtonsInRow();
        else
            LayoutMenuButtonsInColumn();
    }

    /// <summary>
    /// Stretches the anchors over the column's width at one height and puts the pivot at the same
    /// height. At 1 the button hangs from the top edge, at 0 it stands on the bottom edge.
    /// </summary>
    private static void Hang(Box button, float height, float x, bool keepsAspect)
    {
        button.Get<AspectFitter>()?.Enabled = keepsAspect;
        (button.Anchors, button.Pivot, button.Offset) = (new Rect(0, height, 1, 0), new Vector2(0.5f, height), new Vector2(x, 0));
    }

    private void ResizeLandscape(bool hasPad)
    {
        float heightShare = ScreenLayout.ScreenSize.Y / ScreenLayout.ScreenSize.X;
        // At 16:9 a side takes (1 - 0.5625 * 15 / 14) / 2, about 0.199 of the width. At 4:3 it
        // would be 0.098, so the minimum of 0.125 applies.
        float side = Math.Max(NarrowestSide, (1 - heightShare * CenterAspect) / 2);
        Panel.Anchors = m_Align switch
        {
            EAlign.left => new Rect(0, 0, side, 1),
            EAlign.right => new Rect(1 - side, 0, side, 1),
            _ => new Rect(side, 0, 1 - 2 * side, 1),
        };
        // Multiplied by the side's own width, this makes the column a fifth of the screen's height
        // wide, whatever the side.
        if (m_Align != EAlign.center)
            Content?.Anchors = ColumnAnchors(width: heightShare * 0.2f / side, hasPad);
    }

    /// <summary>
    /// A column that is narrower than the panel is centred; a wider one keeps only a margin at the screen's edge.
    /// </summary>
    private Rect ColumnAnchors(float width, bool hasPad)
    {
        var column = width < 1
            ? new Rect(0.5f - width / 2, 0.125f, width, 0.75f)
            : new Rect(m_Align == EAlign.left ? 0.1f : 0, 0.025f, 0.9f, 0.95f);
        // With a pad, only the part from half the panel's height upwards is left to the column.
        return hasPad ? Rect.Between(column.Min with { Y = 0.5f }, column.Max) : column;
    }

    private void LayoutMenuButtonsInColumn()
    {
        for (int i = 0; i < restartHintMenu.Length; i++)
        {
            var button = restartHintMenu[i];
            // Heights run 1, 0.5, 0, so the spacing suits up to three buttons.
            Hang(button, height: 1 - i / 2f, x: 0, keepsAspect: true);
            // Above the direction pad the column is only half as tall.
            if (button.Get<AspectFitter>() is { Mode: AspectMode.HeightFromWidth } fitter)
                Narrow(button, Column.Extent.Y / restartHintMenu.Length * fitter.Ratio);
        }
    }

    private void LayoutMenuButtonsInRow()
    {
        float startPx = m_Align == EAlign.left ? RowMarginPx : App.Device.Width - Panel.Bounds.Width;
        // Turns screen pixels into the panel's own units, counted from the column's left edge.
        float x = (startPx - Column.Bounds.X) / Owner.Scale.X;
        foreach (var button in restartHintMenu)
        {
            Narrow(button, (Panel.Extent.X - RowMarginPx / Owner.Scale.X) / restartHintMenu.Length);
            // The offset counts from the column's centre and Size.X is the width less the
            // column's. In a column of 300, a button of 100 has Size.X -200, and x - 100 puts its
            // left edge at x.
            Hang(button, height: 1, x + button.Size.X / 2, keepsAspect: false);
            x += button.Extent.X;
        }
    }

    private void Narrow(Box button, float widest)
    {
        float width = Math.Min(widest, Column.Extent.X);
        // The anchors already span the column, so the size holds only the difference: 200 in a
        // column of 300 is -100.
        button.Size.X = width - Column.Extent.X;
        if (button.Get<AspectFitter>() is { } fitter)
            button.Size.Y = width / fitter.Ratio;
    }
}
