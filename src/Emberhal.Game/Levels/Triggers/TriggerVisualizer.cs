namespace Emberhal.Game;

/// <summary>The two looks of a plate or a lever. Each is an object with a picture and, if it likes, a sound.</summary>
public sealed class TriggerVisualizer : Component
{
    public SceneObject m_TriggerUpVisual = null!;
    public SceneObject m_TriggerDownVisual = null!;

    public bool IsDown() => m_TriggerDownVisual.Active;

    public void Set(bool _bDown)
    {
        m_TriggerUpVisual.Active = !_bDown;
        m_TriggerDownVisual.Active = _bDown;
        var shown = _bDown ? m_TriggerDownVisual : m_TriggerUpVisual;
        shown.Get<SoundSource>()?.Play();
        shown.Require<SpriteRenderer>().Alpha = 1;
    }

    public void Toggle() => Set(!IsDown());

    public void FadeUpSpriteIn(float fUpSpriteFadeRatio)
    {
        m_TriggerUpVisual.Active = true;
        var raised = m_TriggerUpVisual.Require<SpriteRenderer>();
        raised.Alpha = fUpSpriteFadeRatio;
        m_TriggerDownVisual.Require<SpriteRenderer>().Color = raised.Color.WithAlpha(1 - fUpSpriteFadeRatio);
    }
}
