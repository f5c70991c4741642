/*
 * Picks the sound of a move: the failure clip first, then for walkers the sound of the tiles being
 * left and entered, and last the unit's own clips in turn.
 */
namespace Emberhal.Game;

public sealed partial class TileMapUnit
{
    public List<SoundClip> m_MoveAudioClips = [];
    public List<SoundClip> m_CaveTileMoveAudioClips = [];
    public SoundClip? m_MoveFailAudio;
    public bool m_bMoveAudioGlobal;

    private int iMoveCycle;

    public SoundClip? GetMoveAudio(EMoveType moveType, Cell from, Cell? to)
    {
        if (moveType == EMoveType.failed && m_MoveFailAudio is not null)
            return m_MoveFailAudio;
        if (m_Walkability == Walkability.Walk && SoundOfGround(from, to) is { } ground)
            return ground;
        bool onCaveFloor = to is { } target && GameManager.Current.IsCaveTile(target) && m_CaveTileMoveAudioClips.Count > 0;
        return NextOf(onCaveFloor ? m_CaveTileMoveAudioClips : m_MoveAudioClips);
    }

    private static SoundClip? SoundOfGround(Cell from, Cell? to)
    {
        var off = GameManager.Current.GetTileMod(from)?.m_StepOffAudio;
        var on = to is { } target ? GameManager.Current.GetTileMod(target)?.m_StepOnAudio : null;
        return off is null || on is null ? off ?? on : Dice.Cosmetic.Share() < 0.5f ? off : on;
    }

    /// <summary>
    /// Both lists share one counter, which advances before use: with three clips a new unit plays
    /// 1, 2, 0. The modulo brings it back into range when the other list is shorter.
    /// </summary>
    private SoundClip? NextOf(List<SoundClip> clips) =>
        clips.Count == 0 ? null : clips[iMoveCycle = (iMoveCycle + 1) % clips.Count];
}
