/*
 * Drives the rotation of one slot. Next clears the previous billboard, asks HouseAds for another,
 * then requests its poster and starts its video side by side. While the component is enabled, Next
 * also runs when HouseAds.Changed is raised and when a video ends. Current and _player belong
 * together: Cleanup drops both, so a late poster callback can tell that its billboard is gone.
 */
namespace Harrowfen.HouseAds;

/// <summary>Shows the billboards of one slot in turn: each one's poster, and its video as soon as that runs.</summary>
public sealed class HouseAdBillboardPlayer : Component
{
    public string slot = "default";

    /// <summary>Each target that is not set is looked for on the same object.</summary>
    public Renderer? targetRenderer;
    public Image? targetImage;

    /// <summary>The pixels that the video is played into.</summary>
    public Vector2 resolution = new(1280, 720);
    public bool hideWhenEmpty = true;
    public float volume = 0.6f;

    private VideoPlayer? _player;

    public HouseAdBillboard? Current { get; private set; }

    public void Next()
    {
        if (!IsRunning)
            return;
        Cleanup();
        Current = HouseAds.NextBillboard(slot);
        SetVisible(Current is not null || !hideWhenEmpty);
        if (Current is not { } billboard)
            return;

        HouseAds.LoadPoster(billboard, poster =>
        {
            // The poster may arrive after another billboard has taken over or after the video has
            // begun; in both cases it must not replace what is shown.
            if (poster is not null && Current == billboard && _player is not { IsPlaying: true })
                Show(poster);
        });
        PlayVideo(billboard);
    }

    public void OpenLink()
    {
        if (Current is { Url: not "" })
            App.Device.OpenUrl(Current.Url);
    }

    protected override void OnEnable()
    {
        targetRenderer ??= Get<Renderer>();
        targetImage ??= Get<Image>();
        HouseAds.Changed += Next;
        if (HouseAds.IsReady)
            Next();
        else
            SetVisible(!hideWhenEmpty);
    }

    protected override void OnDisable()
    {
        // HouseAds.Changed is a static event, so a leftover handler would keep this component
        // referenced and called.
        HouseAds.Changed -= Next;
        Cleanup();
    }

    private void PlayVideo(HouseAdBillboard billboard)
    {
        var screen = new Texture((int)resolution.X, (int)resolution.Y);
        _player = Owner.Add<VideoPlayer>();
        // Handlers are attached before Play so that no early event is missed. A failure is just
        // logged, which leaves a loaded poster up.
        _player.Failed += message => Log.Warning($"HouseAds: Video nicht abspielbar: {message}");
        _player.Began += () => Show(screen);
        _player.Ended += Next;
        _player.Play(billboard.VideoUrl, screen, billboard.Loop, billboard.Muted ? 0 : volume);
    }

    private void Show(Texture? texture)
    {
        targetImage?.Texture = texture;
        targetRenderer?.Picture = texture;
    }

    private void SetVisible(bool visible)
    {
        targetImage?.Enabled = visible;
        targetRenderer?.Enabled = visible;
    }

    private void Cleanup()
    {
        _player?.Stop();
        _player?.Remove();
        (_player, Current) = (null, null);
        Show(null);
    }
}
