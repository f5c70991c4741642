/*
 * Subscribes to the events of the player's moves and attacks and repeats them with its own
 * TileMapUnit and weapon, left and right swapped if wanted. The search for the player waits for
 * the frame given by initInFrame and goes on in each frame until one is found.
 */
namespace Emberhal.Game;

/// <summary>A puppet that makes the player's steps and blows.</summary>
public sealed class PlayerControlImitator : Component
{
    public int initInFrame = 3;
    public bool mirrorLeftRight;
    public bool allowWallInteract;
    public SceneEvent m_OnPlayerAttack = new();

    private int frame;
    private PlayerControl? pc;

    /// <summary>
    /// A puppet without a GameUnit has no health to lose and counts as alive.
    /// </summary>
    private bool IsDead => Get<GameUnit>() is { m_iHealth: <= 0 };

    public void OnPlayerMove(EDirection dir)
    {
        if (!IsDead)
            Require<TileMapUnit>().TryMove(Mirrored(dir));
    }

    public void OnPlayerAttack(EDirection dir)
    {
        m_OnPlayerAttack.Raise();
        // A fallen puppet still tells the level of the blow, but strikes no more.
        if (!IsDead && GetInChildren<MeleeWeapon>() is { } weapon)
            Get<WeaponUser>()?.Attack(weapon, new Ray(Require<TileMapUnit>().m_Pos, Mirrored(dir), null));
    }

    protected override void OnFrame()
    {
        if (pc is not null || ++frame < initInFrame)
            return;
        pc = World.Find<PlayerControl>(includeInactive: true);
        pc?.onPlayerMoveSuccess.RaisedWith += OnPlayerMove;
        pc?.onPlayerAttack.RaisedWith += OnPlayerAttack;
        // A push against a wall then counts as a move, so the puppet may step where the player
        // stays put.
        if (allowWallInteract)
            pc?.onPlayerWallInteract.RaisedWith += OnPlayerMove;
    }

    protected override void OnDestroy()
    {
        pc?.onPlayerMoveSuccess.RaisedWith -= OnPlayerMove;
        pc?.onPlayerAttack.RaisedWith -= OnPlayerAttack;
        // Removing a handler that was not added does nothing, so allowWallInteract need not be
        // checked.
        pc?.onPlayerWallInteract.RaisedWith -= OnPlayerMove;
    }

    /// <summary>
    /// With mirroring on, left becomes right and right left; up and down pass unchanged.
    /// </summary>
    private EDirection Mirrored(EDirection dir) =>
        mirrorLeftRight && dir is EDirection.left or EDirection.right ? Pathfinding.OppositeDir[dir] : dir;
}
