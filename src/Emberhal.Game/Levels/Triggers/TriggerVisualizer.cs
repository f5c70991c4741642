namespace Emberhal.Game;

/// <summary>The two looks of a plate or a lever. Each is an object with a picture and, if it likes, a sound.</summary>
public sealed class TriggerVisualizer : Component
{
    public SceneObject m_TriggerUpVisual = null!;
    public SceneObject m_TriggerDownVisual = null!;

    public bool IsDown() => m_TriggerDownVisual.Active;

    public void Set(bool down)
    {
        m_TriggerUpVisual.Active = !down;
        m_TriggerDownVisual.Active = down;
        var shown = down ? m_TriggerDownVisual : m_TriggerUpVisual;
        shown.Get<SoundSource>()?.Play();
        shown.Require<SpriteRenderer>().Alpha = 1;
    }

    public void Toggle() => Set(!IsDown());

    public void FadeUpSpriteIn(float share)
    {
        m_TriggerUpVisual.Active = true;
        var raised = m_TriggerUpVisual.Require<SpriteRenderer>();
        raised.Alpha = share;
        m_TriggerDownVisual.Require<SpriteRenderer>().Color = raised.Color.WithAlpha(1 - share);
    }
}
