/*
 * Works out how the interface shares the screen and keeps the answer in static properties. Early
 * in each frame, Refresh gathers what the layout depends on, and only a change against the last
 * gathered values makes it recompute, raise Version and invoke OnLayoutChanged. The camera and the
 * canvas scalers are then adapted in every frame, the camera once more in the late pass.
 * SmartUIPanel follows by comparing Version, so the static state must be complete before Version
 * grows.
 */
namespace Emberhal.Game;

/// <summary>
/// Answers layout questions for the whole interface. As a component it adapts its scene to a screen that is taller than wide,
/// and undoes all of that when the screen turns back.
/// </summary>
public sealed partial class ScreenLayout : Component
{
    public const float GameAspect = 8f / 7;
    public const float PortraitLevelZoom = 1.05f;
    public const float CinematicAspect = 16f / 9;
    public const float MenuAspect = 4f / 3;
    public const float CmPerInch = 2.54f;

    private const float AssumedDpi = 160;

    private static bool s_bPortrait;
    private static bool s_bHasItemsRequested;

    /// <summary>
    /// Null until the first Refresh, so a new component computes the layout at least once.
    /// </summary>
    private Inputs? _lastInputs;

    public static event Action? OnLayoutChanged;

    /// <summary>Grows with every recomputation.</summary>
    public static int Version { get; private set; }

    public static bool IsPortrait => s_bPortrait;

    public static bool PlatformSupportsPortrait => false;

    public static bool HasItems { get; private set; }

    public static bool IsLevelLayout { get; private set; }

    public static bool IsHudActive { get; private set; }

    public static float EditorSimulatedDpi { get; set; }

    public static Rect EditorSimulatedSafeArea { get; set; }

    public static bool EditorForceHasItems { get; set; }

    public static Vector2 ScreenSize => new(App.Device.Width, App.Device.Height);

    /// <summary>
    /// In a portrait level, dialogs are centred on the game view rather than on the whole screen.
    /// </summary>
    public static Vector2 DialogCenterPx =>
        new(App.Device.Width / 2, IsPortrait && IsLevelLayout ? GameRectPx.Center.Y : App.Device.Height / 2);

    public static float Dpi => App.Device.IsEditor && EditorSimulatedDpi > 0 ? EditorSimulatedDpi : DeviceDpi;

    /// <summary>What the device reports, or a common value when it does not tell.</summary>
    public static float DeviceDpi => App.Device.Dpi > 0 ? App.Device.Dpi : AssumedDpi;

    /// <summary>
    /// At the assumed 160 dpi this gives 160 / 2.54, about 63 pixels.
    /// </summary>
    public static float PxPerCm => Dpi / CmPerInch;

    public static Rect SafeArea =>
        App.Device.IsEditor && EditorSimulatedSafeArea.Width > 0 ? EditorSimulatedSafeArea : App.Device.SafeArea;

    /// <summary>
    /// Runs ahead of components with a higher order, so they read this frame's layout and not the
    /// last one's.
    /// </summary>
    protected override int FrameOrder => -1000;

    /// <summary>
    /// Only notes the wish; HasItems itself changes at the next Refresh.
    /// </summary>
    public static void SetHasItems(bool bHasItems) => s_bHasItemsRequested = bHasItems;

    /// <summary>
    /// The size is raised to at least one pixel each way, so a screen that reports zero causes no
    /// division by zero.
    /// </summary>
    public static Rect ToNormalized(Rect rect) => ShareOf(Vector2.Max(ScreenSize, Vector2.One), rect);

    /// <summary>A rectangle in shares of an area of that size with the same origin.</summary>
    public static Rect ShareOf(Vector2 size, Rect rect) =>
        new(rect.X / size.X, rect.Y / size.Y, rect.Width / size.X, rect.Height / size.Y);

    protected override void OnEnable()
    {
        Scene.Loaded += OnSceneLoaded;
        Refresh();
    }

    protected override void OnDisable() => Scene.Loaded -= OnSceneLoaded;

    protected override void OnFrame()
    {
        Refresh();
        ApplyCamera();
        ApplyCanvasScalers();
    }

    protected override void OnLateFrame() => ApplyCamera();

    /// <summary>The shape that the level's view should have, or 0 in a scene that is no level.</summary>
    private static float DesiredAspect() =>
        Camera.Main is not { Orthographic: true } camera || m_GameManager is null ? 0
        : camera.Has<DynamicCamera>() ? GameAspect / PortraitLevelZoom
        : CinematicAspect;

    private static GameManager? m_GameManager => World.Find<GameManager>();

    /// <summary>
    /// The request for items ends with its scene, so a new scene has to call SetHasItems again.
    /// </summary>
    private void OnSceneLoaded(Scene scene) => (m_bSceneChanged, s_bHasItemsRequested) = (true, false);

    private void Refresh()
    {
        bool wantsItems = s_bHasItemsRequested || App.Device.IsEditor && EditorForceHasItems;
        var inputs = new Inputs(
            ScreenSize, SafeArea, m_GameManager?.IsMenuPanelActive() == true, Dpi, DesiredAspect(), wantsItems, HasPad());
        if (inputs == _lastInputs)
            return;

        _lastInputs = inputs;
        (HasItems, IsHudActive, IsLevelLayout) = (inputs.HasItems, inputs.HasHud, inputs.Aspect > 0);
        // A square screen counts as landscape.
        s_bPortrait = inputs.Screen.X < inputs.Screen.Y;
        // Outside a level the aspect is 0, which describes no shape, so GameAspect takes its
        // place. In landscape this step is skipped, so the rectangles are meant for reading in
        // portrait only.
        if (s_bPortrait)
            ComputePortraitRects(IsLevelLayout ? inputs.Aspect : GameAspect, inputs.HasPad);
        Version++;
        OnLayoutChanged?.Invoke();
    }

    /// <summary>
    /// Brings the static state back to its defaults and drops the subscribers of OnLayoutChanged; a
    /// new static member needs its reset here too.
    /// </summary>
    [StartupHook(StartupPhase.ResetStatics)]
    private static void ResetStatics()
    {
        (s_bPortrait, s_bHasItemsRequested, HasItems, IsLevelLayout, IsHudActive) = (false, false, false, false, false);
        (Version, OnLayoutChanged) = (0, null);
        (EditorSimulatedDpi, EditorSimulatedSafeArea, EditorForceHasItems) = (0, default, false);
        GameRectPx = HudRectPx = ItemRowRectPx = ControlsRectPx = MenuColumnRectPx = default;
        DpadRectPx = BagRectPx = DividerRectPx = MenuRectPx = default;
    }

    /// <summary>Locks phones and tablets to the two landscape orientations.</summary>
    [StartupHook(StartupPhase.BeforeFirstScene)]
    private static void CreateInstance()
    {
        if (App.Device is { IsMobile: true, Platform: not Platform.TvOS })
            App.Device.MayTurnToPortrait = PlatformSupportsPortrait;
    }

    /// <summary>
    /// Compared by value in Refresh, so whatever the layout comes to depend on must be a member
    /// here, or its change goes unnoticed.
    /// </summary>
    private readonly record struct Inputs(
        Vector2 Screen, Rect SafeArea, bool HasHud, float Dpi, float Aspect, bool HasItems, bool HasPad);
}
