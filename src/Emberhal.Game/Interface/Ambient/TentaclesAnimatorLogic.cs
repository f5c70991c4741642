/*
 * Turns the player's distance into one nearness value and derives curliness, camera shake and
 * animation speed from it in every frame. TurnOn and TurnOff go through Raise, which plays the
 * splash and wakes the tentacles or puts them to sleep. Without a player the last values stay.
 */
namespace Emberhal.Game;

/// <summary>A group of tentacles that grows wilder as the character comes near.</summary>
public sealed class TentaclesAnimatorLogic : Component
{
    public SoundSource? m_WaterSplash;
    public SceneObject? m_WaterParticlesParent;
    public Animator? m_IdleAnimator;
    public float m_fMinCurliness = 1, m_fMaxCurliness = 3;
    public float m_fDistForMinCurliness = 6, m_fDistForMaxCurliness = 3;
    public float m_fMinCamShake, m_fMaxCamShake = 0.02f;
    public float m_fMinIdkeAnimSpeed = 1, m_fMaxIdleAnimSpeed = 2.5f;
    public float fCurrentCurliness;

    private readonly List<TentacleAnimScript> _tentacles = [];

    public void TurnOn() => Raise(true);

    public void TurnOff() => Raise(false);

    /// <summary>
    /// OnFrame overwrites this value while there is a player.
    /// </summary>
    public void SetCurliness(float fCur)
    {
        foreach (var tentacle in GetAllInChildren(_tentacles))
            tentacle.fAliveCurliness = fCur;
    }

    protected override void OnFrame()
    {
        if (World.Find<PlayerControl>() is not { } player)
            return;
        // The far distance comes first, so nearness rises on approach: 6 gives 0, 4.5 gives 0.5
        // and 3 gives 1.
        float nearness =
            Maths.InverseLerp(m_fDistForMinCurliness, m_fDistForMaxCurliness, Vector2.Distance(player.Position, Position));
        // Curliness changes by at most 1 a second, while shake and animation speed follow nearness
        // at once.
        fCurrentCurliness =
            Maths.MoveTowards(fCurrentCurliness, Maths.Lerp(m_fMinCurliness, m_fMaxCurliness, nearness), Clock.Delta);
        SetCurliness(fCurrentCurliness);
        World.Find<DynamicCamera>()?.shakeAmount = Maths.Lerp(m_fMinCamShake, m_fMaxCamShake, nearness);
        m_IdleAnimator?.Speed = Maths.Lerp(m_fMinIdkeAnimSpeed, m_fMaxIdleAnimSpeed, nearness);
    }

    private void Raise(bool up)
    {
        m_WaterSplash?.Play();
        // Switched off first, so that a parent that is already active is activated afresh.
        m_WaterParticlesParent?.Active = false;
        m_WaterParticlesParent?.Active = true;
        foreach (var animator in GetAllInChildren<Animator>())
            animator.Set("tentaclesup", up);
        foreach (var tentacle in GetAllInChildren(_tentacles))
            tentacle.bAwake = up;
    }
}
