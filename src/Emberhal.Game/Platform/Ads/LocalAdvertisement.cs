namespace Emberhal.Game;

/// <summary>An ad panel that holds the <see cref="AdBreaks"/> above it for a fixed time.</summary>
public sealed class LocalAdvertisement : Component
{
    /// <summary>The system languages, such as "de", of the countries where the product is sold.</summary>
    public List<string> productAvailability = [];
    public float fDuration = 8;
    public Image? m_FillOverlay;

    private float fTime;

    public bool IsProductAvailableInCountry() =>
        productAvailability.Contains(App.Device.Language) || productAvailability.Contains(App.Device.Language.Split('-')[0]);

    public void Resume()
    {
        Owner.Active = false;
        GetInParents<AdBreaks>()?.ResumeGame();
    }

    protected override void OnStart() => GetInParents<AdBreaks>()?.PauseGame();

    protected override void OnFrame()
    {
        fTime += Clock.Step;
        m_FillOverlay?.Amount = Maths.Clamp01(fTime / fDuration);
        if (fTime >= fDuration - Clock.Tolerance)
            Resume();
    }
}
