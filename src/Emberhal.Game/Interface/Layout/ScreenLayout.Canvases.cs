/*
 * Fits canvases and height-driven panels to a portrait screen and puts them back in landscape.
 * ApplyCanvasScalers is the way in: it rescans when the layout version or the scene changes, and
 * otherwise at intervals. Each change first stores the original values in a dictionary, which
 * landscape uses to restore them and then empties. Menu clamping runs between the canvases and the
 * panels.
 */
namespace Emberhal.Game;

// In portrait canvases scale with the screen's width, and panels that would be wider than the screen are narrowed.
public sealed partial class ScreenLayout
{
    private const int FramesBetweenScans = 30;

    private readonly Dictionary<Canvas, (Vector2 Reference, float MatchHeight)> m_ScalerOriginals = [];
    private readonly Dictionary<AspectFitter, FitterOriginal> m_WideFitters = [];
    private bool m_bSceneChanged = true;
    private int m_iScalerVersion = -1;
    private int m_iScalerFrame;

    private static void DropMissing<TKey, TValue>(Dictionary<TKey, TValue> map) where TKey : SceneMember
    {
        // Removing entries inside the loop is allowed, since Dictionary.Remove does not invalidate
        // its enumerator in modern .NET.
        foreach (var (key, _) in map)
        {
            if (key.IsMissing())
                map.Remove(key);
        }
    }

    private static bool IsTooWide(AspectFitter fitter)
    {
        if (fitter is not { Mode: AspectMode.WidthFromHeight, Owner: { Box: { } box, Parent: { } parent } })
            return false;
        var room = parent.Area.Size;
        // With ratio 1.5 in a parent 1200 wide and 1000 high, and anchors 0.8 high, the share of
        // the width is 1.5 * 1000 / 1200 * 0.8 = 1.0, which is too wide.
        return fitter.GetInParents<Canvas>() is not null && !IsClamped(parent) && room is { X: > 0, Y: > 0 }
            && fitter.Ratio * room.Y / room.X * box.Anchors.Height > 0.96f;
    }

    private static void PlaceFitter(AspectFitter fitter, Box box)
    {
        box.Size.X = 0;
        if (box.Owner.Parent?.Box is not Canvas)
        {
            box.Anchors = box.Anchors with { X = 0.04f, Width = 0.92f };
            return;
        }

        var (area, share) = IsLevelLayout ? (GameRectPx, 0.95f) : (SafeArea, 0.9f);
        // An area 600 high with share 0.9 and ratio 1.2 gives 648 pixels; on a screen 1080 wide
        // that is 0.6, so the anchors run from 0.2 to 0.8.
        float width = Math.Min(area.Height * share * fitter.Ratio / ScreenSize.X, 0.92f);
        box.Anchors = new Rect(0.5f - width / 2, area.Center.Y / ScreenSize.Y, width, 0);
        (box.Pivot.Y, box.Offset) = (0.5f, default);
    }

    private void ApplyCanvasScalers()
    {
        // The counter rises only while nothing has changed, so objects added in the meantime are
        // picked up by the 30th call at the latest.
        if (Version == m_iScalerVersion && !m_bSceneChanged && ++m_iScalerFrame < FramesBetweenScans)
            return;
        (m_iScalerVersion, m_bSceneChanged, m_iScalerFrame) = (Version, false, 0);

        DropMissing(m_ScalerOriginals);
        foreach (var canvas in World.All<Canvas>(includeInactive: true))
            ApplyScaler(canvas);
        // Clamps come before fitters because IsTooWide passes over a panel whose parent is already
        // inside a clamp.
        ApplyMenuClamps();
        ApplyWideFitters();
    }

    private void ApplyScaler(Canvas canvas)
    {
        if (!IsPortrait)
        {
            if (m_ScalerOriginals.Remove(canvas, out var original))
                (canvas.Reference, canvas.MatchHeight) = original;
        }
        else if (canvas.ScalesWithScreen)
        {
            // TryAdd keeps the first values; later scans see altered ones, which must not replace
            // them.
            m_ScalerOriginals.TryAdd(canvas, (canvas.Reference, canvas.MatchHeight));
            canvas.MatchHeight = 0;
            // The swap happens once: 1920 by 1080 becomes 1080 by 1920, which no longer meets the
            // condition.
            if (canvas.Owner.Root.OutlivesScene && canvas.Reference.X > canvas.Reference.Y)
                canvas.Reference = new Vector2(canvas.Reference.Y, canvas.Reference.X);
        }
    }

    private void ApplyWideFitters()
    {
        DropMissing(m_WideFitters);
        foreach (var fitter in World.All<AspectFitter>(includeInactive: true))
        {
            // The original is stored before the mode changes. Afterwards IsTooWide answers false
            // for this fitter, so the dictionary alone keeps it managed.
            if (IsPortrait && IsTooWide(fitter) && m_WideFitters.TryAdd(fitter, FitterOriginal.Of(fitter)))
                fitter.Mode = AspectMode.HeightFromWidth;
        }

        foreach (var (fitter, original) in m_WideFitters)
        {
            if (IsPortrait)
                PlaceFitter(fitter, fitter.Require<Box>());
            else
                original.Restore(fitter);
        }
        // An entry left behind would make TryAdd fail at the next turn to portrait, and the
        // fitter's mode would not be switched.
        if (!IsPortrait)
            m_WideFitters.Clear();
    }

    private readonly record struct FitterOriginal(AspectMode Mode, Rect Anchors, Vector2 Size, Vector2 Pivot, Vector2 Offset)
    {
        public static FitterOriginal Of(AspectFitter fitter) =>
            fitter.Require<Box>() is var box ? new(fitter.Mode, box.Anchors, box.Size, box.Pivot, box.Offset) : default;

        public void Restore(AspectFitter fitter)
        {
            var box = fitter.Require<Box>();
            (fitter.Mode, box.Anchors, box.Size, box.Pivot, box.Offset) = this;
        }
    }
}
