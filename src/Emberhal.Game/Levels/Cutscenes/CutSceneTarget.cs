namespace Emberhal.Game;

/// <summary>Makes a sound when the camera turns to it.</summary>
public sealed class CutSceneTarget : Component
{
    public SoundSource? m_OnFocusAudio;

    public void OnSetNewTarget() => m_OnFocusAudio?.Play();
}
