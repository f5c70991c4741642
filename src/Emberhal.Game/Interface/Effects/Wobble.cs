namespace Emberhal.Game;

/// <summary>Rocks a loose thing that somebody walks into, with a rattle, and sets it straight again.</summary>
public sealed class Wobble : Component
{
    public SoundClip? m_Sound;
    public float m_fDuration = 0.4f;
    public float m_fAngle = 8;

    private float _left;
    private float _lean;

    /// <summary>It first leans away from the one who walked into it.</summary>
    public void Shake(EDirection pushed)
    {
        (_left, _lean) = (m_fDuration, pushed is EDirection.left ? 1 : -1);
        Owner.GetOrAdd<SoundSource>().PlayOnce(m_Sound);
    }

    protected override void OnFrame()
    {
        if (_left <= 0)
            return;
        _left = Math.Max(_left - Clock.Delta, 0);
        float left = _left / m_fDuration;
        Owner.LocalRotation = _lean * m_fAngle * left * MathF.Sin((1 - left) * MathF.PI * 4);
    }
}
