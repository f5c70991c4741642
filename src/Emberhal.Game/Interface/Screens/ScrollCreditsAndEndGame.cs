namespace Emberhal.Game;

/// <summary>Rolls the credits up across the screen, fades out and returns to the title.</summary>
public sealed class ScrollCreditsAndEndGame : Component
{
    private const float FadeFrom = 0.9f;

    public float m_fTimeForAll = 50;

    /// <summary>Hangs by its top from the top of the screen, and has a group.</summary>
    public Box m_CreditsCanvas = null!;

    private float m_fElapsedTime;
    private bool bStartMenuCalled;

    public void BackToStartMenu()
    {
        if (!bStartMenuCalled)
            Scene.Load(TitleScreen.BuildIndex);
        bStartMenuCalled = true;
    }

    protected override void OnStart()
    {
        // The last level has faded the sound out, and only a level's start would bring it back.
        Sounds.Volume = GameManager.m_fVolumeRatio;
        Roll(0);
        Scene.Prepare(TitleScreen.BuildIndex);
    }

    protected override void OnLateFrame()
    {
        m_fElapsedTime += Clock.Delta;
        float share = m_fElapsedTime / m_fTimeForAll;
        Roll(share);
        if (share > FadeFrom)
            Fade(1 - Maths.InverseLerp(FadeFrom, 1, share));
        if (share >= 1)
            BackToStartMenu();
    }

    private void Roll(float share)
    {
        float screenHeight = App.Device.Height / m_CreditsCanvas.Owner.Scale.Y;
        m_CreditsCanvas.Offset.Y = Maths.Lerp(-screenHeight, m_CreditsCanvas.Extent.Y, share);
    }

    private void Fade(float left)
    {
        foreach (var source in World.All<SoundSource>())
            source.Volume = Math.Min(source.Volume, left);
        m_CreditsCanvas.Require<Group>().Alpha = left;
    }
}
