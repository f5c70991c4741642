/*
 * Moves menus into a container that follows the menu rectangle, and scales them up for touch.
 * ApplyMenuClamps runs on each canvas scan: a level has only its MainMenu objects moved, any other
 * scene the children of its canvases. One MenuClamp per former parent remembers who was moved and
 * from which place, so that landscape can undo it. ScaleMenus comes last and keeps each menu's own
 * scale in the same way.
 */
namespace Emberhal.Game;

// In portrait menus are moved into containers that cover the menu rectangle, and enlarged to a size that a finger can work.
public sealed partial class ScreenLayout
{
    public const string ClampName = "PortraitMenuClamp";

    private readonly Dictionary<SceneObject, MenuClamp> m_Clamps = [];
    private readonly Dictionary<MainMenu, Vector2> m_MenuScales = [];

    /// <summary>
    /// Climbs the parents until it meets a container's name or runs out, so anything at any depth
    /// inside a clamp counts.
    /// </summary>
    private static bool IsClamped(SceneObject? item) => item is not null && (item.Name == ClampName || IsClamped(item.Parent));

    private static float MenuEnlargement(Vector2 sizePx)
    {
        float middle = MenuRectPx.Center.Y;
        float across = Math.Min(0.92f * SafeArea.Width, 9 * PxPerCm) / sizePx.X;
        float upward = 2 * Math.Min(SafeArea.Max.Y - middle, middle - SafeArea.Y) * 0.95f / sizePx.Y;
        // A menu of 600 by 800 pixels, in a safe area of 1080 by 2000 with the middle at 1000 and
        // 160 pixels per cm, may grow 993.6 / 600 = 1.656 across and 1900 / 800 = 2.375 upward, so
        // it gets 1.656. The result is never below 1.
        return Math.Max(1, Math.Min(across, upward));
    }

    private void ApplyMenuClamps()
    {
        DropMissing(m_Clamps);
        if (IsPortrait && IsLevelLayout)
            ClampMenus();
        else if (IsPortrait)
            ClampCanvases();

        foreach (var (parent, clamp) in m_Clamps)
        {
            if (IsPortrait)
                clamp.Container.Anchors = ToNormalized(MenuRectPx);
            else
                clamp.Release(parent);
        }
        if (!IsPortrait)
            m_Clamps.Clear();
        ScaleMenus();
    }

    private void ClampMenus()
    {
        foreach (var menu in World.All<MainMenu>(includeInactive: true))
        {
            if (menu.Owner.Parent is { Name: not ClampName } parent)
                ClampOf(parent).Take([menu.Owner]);
        }
    }

    private void ClampCanvases()
    {
        foreach (var canvas in World.All<Canvas>(includeInactive: true))
        {
            // A menu that is a canvas of its own fits the screen already, and knows its pages by their places.
            if (canvas.Owner.Root.OutlivesScene || canvas.Has<MainMenu>())
                continue;
            // Take reads the first arrival, so a canvas with no children, or with only the
            // container, must not reach it.
            if (canvas.Owner.Children is not ([] or [{ Name: ClampName }]))
                ClampOf(canvas.Owner).Take([.. canvas.Owner.Children.Where(child => child.Name != ClampName)]);
        }
    }

    /// <summary>
    /// A clamp whose container has been destroyed is replaced by a new one, and its record of moved
    /// children goes with it.
    /// </summary>
    private MenuClamp ClampOf(SceneObject parent) =>
        m_Clamps.TryGetValue(parent, out var clamp) && clamp.Container.Exists()
            ? clamp
            : m_Clamps[parent] = new MenuClamp(parent);

    private void ScaleMenus()
    {
        DropMissing(m_MenuScales);
        foreach (var menu in World.All<MainMenu>(includeInactive: true))
        {
            if (!IsPortrait)
            {
                if (m_MenuScales.Remove(menu, out var ownScale))
                    menu.Owner.LocalScale = ownScale;
            }
            else if (menu.Owner is { Box: { } box, Parent: { } parent }
                && box.Extent * parent.Scale.X is { X: > 0, Y: > 0 } sizePx)
            {
                m_MenuScales.TryAdd(menu, menu.Owner.LocalScale);
                // Multiplies the remembered scale and not the current one, or the enlargement
                // would grow with each scan: 1.5, then 2.25.
                menu.Owner.LocalScale = m_MenuScales[menu] * MenuEnlargement(sizePx);
            }
        }
    }

    private sealed class MenuClamp(SceneObject parent)
    {
        private readonly List<(SceneObject Child, int OriginalIndex)> Moved = [];

        public Box Container { get; } = new SceneObject(ClampName, parent).Add<Box>();

        public void Take(List<SceneObject> children)
        {
            // The places are read before anything moves, because each departure shifts the
            // siblings after it.
            var arrivals = children.ConvertAll(child => (child, child.SiblingIndex));
            if (Moved.Count == 0)
                Container.Owner.SiblingIndex = arrivals[0].SiblingIndex;
            children.ForEach(child => child.SetParent(Container.Owner, keepWorldPlacement: false));
            Moved.AddRange(arrivals);
        }

        public void Release(SceneObject home)
        {
            if (Container.IsMissing())
                return;
            // Children that were destroyed or moved elsewhere since then are left out, so they are
            // not pulled back.
            Moved.RemoveAll(entry => entry.Child.IsMissing() || entry.Child.Parent != Container.Owner);
            Moved.ForEach(entry => entry.Child.SetParent(home, keepWorldPlacement: false));
            // The container goes before the places are set, as it takes up one itself. With A,
            // menu, B the menu returns last, giving A, B, menu, and index 1 then restores the
            // order.
            Container.Owner.RemoveNow();
            Moved.ForEach(entry => entry.Child.SiblingIndex = entry.OriginalIndex);
        }
    }
}
