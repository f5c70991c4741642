namespace Emberhal.Game;

// The portrait layout, from the top: game view, item row, divider, and the menu column beside the direction pad.
// The rectangles are screen pixels, and keep their values while the screen is in landscape.
public sealed partial class ScreenLayout
{
    public static Rect GameRectPx { get; private set; }

    /// <summary>The safe area below the game view.</summary>
    public static Rect HudRectPx { get; private set; }

    public static Rect ItemRowRectPx { get; private set; }

    /// <summary>A point at the right end of the item row.</summary>
    public static Rect BagRectPx { get; private set; }

    public static Rect DividerRectPx { get; private set; }

    public static Rect ControlsRectPx { get; private set; }

    public static Rect MenuColumnRectPx { get; private set; }

    public static Rect DpadRectPx { get; private set; }

    public static Rect MenuRectPx { get; private set; }

    public static Rect MirrorInHud(Rect rect) => rect with { X = HudRectPx.X + HudRectPx.Max.X - rect.Max.X };

    public static Rect GetMenuColumnRectPx(bool bLeft) => bLeft ? MenuColumnRectPx : MirrorInHud(MenuColumnRectPx);

    public static Rect GetDpadRectPx(bool bRightHanded) => bRightHanded ? DpadRectPx : MirrorInHud(DpadRectPx);

    /// <summary>Whether the direction pad is on the screen: without it the menu column keeps no room beside it.</summary>
    private static bool HasPad() => World.Find<VirtualDPAD>() is not null;

    private static void ComputePortraitRects(float aspect, bool hasPad)
    {
        var safe = SafeArea;
        GameRectPx = GameView(safe, aspect);
        HudRectPx = safe with { Height = Math.Max(0, GameRectPx.Y - safe.Y) };
        DivideHud(HudRectPx, PxPerCm, hasPad);

        float menuHeight = Math.Min(safe.Width / MenuAspect, safe.Height);
        float middle = IsLevelLayout ? GameRectPx.Center.Y : safe.Center.Y;
        MenuRectPx =
            safe with { Y = Math.Max(safe.Y, Math.Min(middle - menuHeight / 2, safe.Max.Y - menuHeight)), Height = menuHeight };
    }

    private static Rect GameView(Rect safe, float aspect)
    {
        float reserve = IsHudActive ? Math.Min(Math.Max(0.3f * safe.Height, 7.5f * PxPerCm), 0.5f * safe.Height) : 0;
        float height = Math.Min(App.Device.Width / aspect, safe.Height - reserve);
        return new Rect(0, IsHudActive ? safe.Max.Y - height : safe.Center.Y - height / 2, App.Device.Width, height);
    }

    private static void DivideHud(Rect hud, float cm, bool hasPad)
    {
        float margin = 0.15f * cm, gap = 0.8f * cm;
        float rowWidth = hud.Width - 2 * margin;
        float rowHeight = Math.Min(rowWidth / 5, 0.3f * hud.Height);
        float rest = hud.Height - rowHeight;
        float column = Math.Min(2.16f * cm, 0.24f * hud.Width);
        float pad = Math.Max(0, 0.8f * Math.Min(4.5f * cm, Math.Min(rest - 1.2f * cm, hud.Width - 0.6f * cm - column - gap)));
        float spacing = Math.Max(0, (rest - pad) / 4);
        float line = hud.Y + 2 * spacing + pad;
        var divider = HasItems ? new Vector2(0.72f * hud.Width, Math.Max(2, 0.02f * cm)) : Vector2.Zero;

        ItemRowRectPx = new Rect(hud.X + margin, line + spacing, rowWidth, HasItems ? rowHeight : 0);
        BagRectPx = new Rect(ItemRowRectPx.Max.X, ItemRowRectPx.Y, 0, 0);
        DividerRectPx = new Rect(hud.Center.X - divider.X / 2, line - divider.Y / 2, divider.X, divider.Y);
        ControlsRectPx = hud with { Height = line - hud.Y };
        float together = hasPad ? column + gap + pad : column;
        MenuColumnRectPx = new Rect(hud.Center.X - together / 2, hud.Y + spacing, column, pad);
        DpadRectPx = MenuColumnRectPx with { X = MenuColumnRectPx.Max.X + gap, Width = pad };
    }
}
