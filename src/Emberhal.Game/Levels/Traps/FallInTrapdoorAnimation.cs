/*
 * Plays a fall on the object it is added to and then takes that object out of the level. OnCreate
 * records look, volumes, control and collectibility and suspends the last two; OnFrame shrinks,
 * fades, sinks and quiets the object. FalldownComplete hides it, puts the recorded state back and
 * sends a PersistentLevelsObject one level on or out of reach.
 */
namespace Emberhal.Game;

/// <summary>Added to whatever falls: it shrinks away, and at the end it is gone from the level.</summary>
public sealed class FallInTrapdoorAnimation : Component
{
    private const int OutOfReach = -10000;
    private const float SinkingSpeed = 0.25f;

    public float fKillDuration = 3;
    public float fVisualFallDuration = 1;
    public bool transportPersistentObjectsIntoNextLevel;

    private (SoundSource Source, float Volume)[] _volumes = [];
    private float fCurrentTime;
    private SpriteRenderer? m_SR;
    private Color m_SROriColor;
    private Vector2 m_SROriLocalScale;
    private Vector2 m_SROriLocalPos;
    /// <summary>
    /// Null until a frame has found an IsoVisual to change.
    /// </summary>
    private IsoVisual.EOrientation? originalOrientationToRestoreAfterFall;
    private bool m_bWasCollectible;
    private bool _wasSteered;
    private bool bCompletedFalldown;

    public void FalldownComplete()
    {
        // A second call must not move the traveller another level.
        if (bCompletedFalldown)
            return;
        bCompletedFalldown = true;
        // Hidden before its size and colour return, so that it does not reappear where it fell.
        Owner.Active = false;
        (Owner.LocalScale, Owner.LocalPosition) = (m_SROriLocalScale, m_SROriLocalPos);
        m_SR?.Color = m_SROriColor;
        SetLoudness(1);
        // Only switches collecting back on if it was on before the fall; otherwise the present
        // state stays.
        Get<Collectible>()?.Enabled |= m_bWasCollectible;
        if (_wasSteered)
            Require<PlayerControl>().SetControllable(true);

        if (Get<PersistentLevelsObject>() is not { } traveller)
            return;
        if (transportPersistentObjectsIntoNextLevel)
            LandBelow();
        int levels = transportPersistentObjectsIntoNextLevel ? 1 : OutOfReach;
        traveller.ChangeCurrentLevel(levels, EGate.kTrapdoor, reverseStairs: false);
    }

    protected override void OnCreate()
    {
        m_SR = GetInChildren<SpriteRenderer>();
        (m_SROriColor, m_SROriLocalScale, m_SROriLocalPos) = (m_SR?.Color ?? Color.White, Owner.LocalScale, Owner.LocalPosition);
        // SetLoudness multiplies these recorded volumes, so repeated calls do not add up and a
        // share of 1 restores them exactly.
        _volumes = [.. GetAll<SoundSource>().Select(source => (source, source.Volume))];
        m_bWasCollectible = Get<Collectible>() is { Enabled: true };
        Get<Collectible>()?.Enabled = false;
        _wasSteered = Get<PlayerControl>() is { IsControllable: true };
        Get<PlayerControl>()?.SetControllable(false);
    }

    protected override void OnFrame()
    {
        if (bCompletedFalldown)
            return;
        if (m_SR?.Get<IsoVisual>() is { } sorting)
        {
            // Kept from the first time only, since from the next frame on the value read would be
            // the tileshadow set below.
            originalOrientationToRestoreAfterFall ??= sorting.m_Orientation;
            sorting.m_Orientation = IsoVisual.EOrientation.tileshadow;
        }

        // With the default durations, size and opacity are at half after 0.5 seconds and zero
        // after 1, while the sound reaches half at 1.5 and the fall ends at 3.
        float left = 1 - Maths.Clamp01(fCurrentTime / fVisualFallDuration);
        m_SR?.Alpha = m_SROriColor.A * left;
        Owner.LocalScale = m_SROriLocalScale * left;
        Owner.LocalPosition -= new Vector2(0, SinkingSpeed * Clock.Delta);
        SetLoudness(1 - fCurrentTime / fKillDuration);
        fCurrentTime += Clock.Delta;
        if (fCurrentTime >= fKillDuration - Clock.Tolerance)
            FalldownComplete();
    }

    private void SetLoudness(float share)
    {
        foreach (var (source, volume) in _volumes)
            source.Volume = volume * share;
    }

    private void LandBelow()
    {
        GetInChildren<SpriteAnimator>()?.ForceSpriteFrameOnActivityEnd(SpriteAnimator.EActivity.die);
        // An orientation that something else has set in the meantime is left as it is.
        if (m_SR?.Get<IsoVisual>() is { m_Orientation: IsoVisual.EOrientation.tileshadow } sorting)
            sorting.m_Orientation = originalOrientationToRestoreAfterFall ?? sorting.m_Orientation;
    }
}
