/*
 * Arranges a panel for portrait and puts its landscape state back afterwards. Resize calls
 * ResizePortrait, which saves the landscape state once and then places the panel by its kind:
 * centre, items or side. LayoutMenuButtonsPortrait runs in each late frame and also keeps the
 * divider up to date. RestoreLandscapeState must run before the landscape layout, which builds on
 * the restored values.
 */
namespace Emberhal.Game;

// In portrait the side panels move below the game view, and the centre panel is enlarged over it.
public sealed partial class SmartUIPanel
{
    private readonly Dictionary<Box, Rect> m_LandscapeExtraAnchors = [];
    private bool m_bPortraitApplied;
    private bool m_bLandscapeImageEnabled;
    private Vector2[] m_LandscapeMenuItemSizes = [];
    private Vector2 m_LandscapeHintScale;
    private Vector2 m_LandscapeHintPivot;
    private BoxShape m_LandscapePanelShape;
    private Box? m_Divider;

    /// <summary>The screen below the game view, in pixels.</summary>
    private static Vector2 LowerArea => new(App.Device.Width, ScreenLayout.GameRectPx.Y);

    private void ResizePortrait()
    {
        // Resize can come repeatedly while in portrait; saving again would store portrait values
        // as the landscape state.
        if (!m_bPortraitApplied)
            SaveLandscapeState();

        if (m_Align == EAlign.center)
        {
            PlaceCenterPanel();
        }
        else if (IsItemPanel())
        {
            PlaceItemPanel();
        }
        else if (LowerArea is { X: > 0, Y: > 0 })
        {
            Panel.Anchors = ScreenLayout.ToNormalized(Rect.Between(default, LowerArea));
            Content?.Anchors = ScreenLayout.ShareOf(LowerArea, ScreenLayout.GetMenuColumnRectPx(m_Align == EAlign.left));
        }
    }

    private void PlaceCenterPanel()
    {
        var screen = ScreenLayout.ScreenSize;
        // A 1080 x 1920 screen gives 1920 / 1080 * 1.4, about 2.49.
        float enlargement = screen.Y / screen.X * 1.4f;
        float width = screen.X * 0.92f;
        // The size is divided by the enlargement because the scale below multiplies it again. What
        // remains is width * saved scale / 0.6, so a saved scale of 0.6 fills exactly 92% of the
        // screen's width.
        var half = new Vector2(width, Math.Min(width * 0.8f, 0.95f * ScreenLayout.GameRectPx.Height)) / (enlargement * 0.6f) / 2;
        var middle = new Vector2(screen.X / 2, ScreenLayout.MenuRectPx.Center.Y);

        Panel.Pivot = new Vector2(0.5f);
        Panel.Span(ScreenLayout.ToNormalized(Rect.Between(middle - half, middle + half)));
        // Starts from the saved scale, not the current one, so repeated calls do not enlarge the
        // panel further.
        Owner.LocalScale = m_LandscapeHintScale * enlargement;
    }

    private void PlaceItemPanel()
    {
        var (row, bag) = (ScreenLayout.ItemRowRectPx, ScreenLayout.BagRectPx);
        Get<Image>()?.Enabled = false;
        Panel.Anchors = ScreenLayout.ToNormalized(row);
        Content?.Anchors = Box.Whole;
        foreach (var extra in Owner.Children.Skip(1).Select(child => child.Box).OfType<Box>())
        {
            // TryAdd keeps the anchors from the first call, which are still the landscape ones.
            m_LandscapeExtraAnchors.TryAdd(extra, extra.Anchors);
            // The bag is expressed in shares of the row: in a row from 0 to 1000, a bag from 800
            // to 1000 starts at 0.8 and is 0.2 wide. An empty row would divide by zero, hence the
            // default.
            extra.Anchors = row.Size is { X: > 0, Y: > 0 }
                ? ScreenLayout.ShareOf(row.Size, Rect.Between(bag.Min - row.Min, bag.Max - row.Min))
                : default;
        }
    }

    private void LayoutMenuButtonsPortrait()
    {
        int count = 0, index = 0;
        foreach (var button in restartHintMenu)
            count += button.Owner.Active ? 1 : 0;
        var column = Column.Extent;
        // Squares that fit the column both ways: four active buttons in 300 x 800 get min(300,
        // 200) * 0.92 = 184.
        float side = Math.Min(column.X, column.Y / Math.Max(count, 1)) * 0.92f;

        foreach (var button in restartHintMenu)
        {
            // Active buttons spread from 0.9 down to 0.1, three of them at 0.9, 0.5 and 0.1. An
            // inactive button does not advance the index, so it leaves no gap.
            float height = button.Owner.Active && count > 1 ? 0.9f - index++ * 0.8f / (count - 1) : 0.5f;
            button.Get<AspectFitter>()?.Enabled = false;
            button.Span(new Rect(0.5f, height, 0, 0));
            (button.Pivot, button.Size) = (new Vector2(0.5f), new Vector2(side));
        }
        UpdateDivider();
    }

    private void UpdateDivider()
    {
        bool needed = ScreenLayout.DividerRectPx.Height > 0 && LowerArea.Y > 0;
        if (needed && m_Divider is null)
        {
            m_Divider = new SceneObject("PortraitDivider", Owner).Add<Box>();
            m_Divider.Owner.Add(new Image { Color = Color.White.WithAlpha(0.22f), CatchesPointer = false });
        }
        m_Divider?.Owner.Active = needed;
        // Shares of LowerArea are right here because ResizePortrait lets a side panel cover just
        // that area.
        if (needed)
            m_Divider?.Span(ScreenLayout.ShareOf(LowerArea, ScreenLayout.DividerRectPx));
    }

    private void SaveLandscapeState()
    {
        m_bPortraitApplied = true;
        m_bLandscapeImageEnabled = Get<Image>() is { Enabled: true };
        m_LandscapeMenuItemSizes = Array.ConvertAll(restartHintMenu, button => button.Size);
        (m_LandscapeHintScale, m_LandscapeHintPivot, m_LandscapePanelShape) = (Owner.LocalScale, Panel.Pivot, BoxShape.Of(Panel));
    }

    private void RestoreLandscapeState()
    {
        if (!m_bPortraitApplied)
            return;
        m_bPortraitApplied = false;
        Get<Image>()?.Enabled = m_bLandscapeImageEnabled;
        m_Divider?.Owner.Active = false;
        m_LandscapePanelShape.ApplyTo(Panel);
        (Owner.LocalScale, Panel.Pivot) = (m_LandscapeHintScale, m_LandscapeHintPivot);
        // The entries are cleared afterwards, so the next turn to portrait saves fresh anchors.
        foreach (var (extra, anchors) in m_LandscapeExtraAnchors)
            extra.Anchors = anchors;
        m_LandscapeExtraAnchors.Clear();
        foreach (var (button, size) in restartHintMenu.Zip(m_LandscapeMenuItemSizes))
            button.Size = size;
    }
}
