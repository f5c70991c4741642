namespace Emberhal.Game;

/// <summary>Turns a direction into one step or one blow of the player's character, whenever it is idle.</summary>
public sealed partial class PlayerControl : Component
{
    private static readonly (Key[] Keys, EDirection Direction)[] m_DirectionKeys =
    [
        ([Key.W, Key.Up], EDirection.top),
        ([Key.D, Key.Right], EDirection.right),
        ([Key.S, Key.Down], EDirection.down),
        ([Key.A, Key.Left], EDirection.left),
    ];

    private static readonly (Key Main, Key Keypad)[] s_itemKeys =
        [(Key.Digit1, Key.Keypad1), (Key.Digit2, Key.Keypad2), (Key.Digit3, Key.Keypad3), (Key.Digit4, Key.Keypad4)];

    public bool ManuallyPlacedInLevel;
    public EDirection m_Heading;
    public MyDirEvent onPlayerMoveSuccess = new(), onPlayerAttack = new(), onPlayerWallInteract = new();

    /// <summary>Keeps a held key from pulling a lever again and again.</summary>
    private bool justTrigerredWallMechAndStillHoldingUpwards;
    private int _startedInFrame;

    public TileMapUnit m_TMU => field ??= Require<TileMapUnit>();

    public GameUnit m_GU => field ??= Require<GameUnit>();

    public WeaponUser? m_WU => Get<WeaponUser>();

    /// <summary>The field that the last step left.</summary>
    public Cell m_PreviousPosition { get; private set; }

    // Before the unit notices that it is idle, so that no standing frame shows between two steps.
    protected override int FrameOrder => -10;

    private bool TakesOrders =>
        Enabled && !justTrigerredWallMechAndStillHoldingUpwards && m_TMU.MoveEnded() && m_GU.IsIdle(ignoreAbortable: true)
        && GameManager.getInstance() is not null && !IsLevelEnding;

    // While the level fades out the character still stands on the exit, and must not take it a second time.
    private static bool IsLevelEnding => World.Find<LevelManager>() is { m_bEndLevelCalled: true };

    public void Init()
    {
        m_PreviousPosition = m_TMU.m_Pos;
        Get<PlayerEquipment>()?.HackFixDoubleSwordBug();
    }

    public void MoveOrAttack(EDirection direction)
    {
        if (direction == EDirection.none || !TakesOrders)
            return;
        m_GU.AbortAllActionsAtWill();
        m_Heading = direction;
        FollowUp(m_TMU.TryMove(direction, forcedHeading: direction), direction);
        m_GU.m_SpriteAnimator?.SetDirection(m_Heading);
    }

    /// <summary>The direction by its number, from 1 for top clockwise to 4.</summary>
    public void MoveOrAttack(int direction) => MoveOrAttack((EDirection)direction);

    public void MoveUp() => MoveOrAttack(EDirection.top);

    public void MoveRight() => MoveOrAttack(EDirection.right);

    public void MoveDown() => MoveOrAttack(EDirection.down);

    public void MoveLeft() => MoveOrAttack(EDirection.left);

    /// <summary>Whether the blow was struck. Only a blow struck is told to those who listen.</summary>
    public bool DoAttack(Weapon weapon)
    {
        if (m_WU?.Attack(weapon, new Ray(m_TMU.m_Pos, m_Heading)) != true)
            return false;
        onPlayerAttack.Raise(m_Heading);
        return true;
    }

    public MoveResult DoSpecialMove(AttackMove move)
    {
        var result = move.TryMove(m_TMU, m_Heading);
        if (result == MoveResult.success)
            m_Heading = Pathfinding.OppositeDir[m_Heading];
        return result;
    }

    public void SetHeading(EDirection direction) => m_Heading = direction;

    protected override void OnStart()
    {
        _startedInFrame = Clock.Frame;
        Init();
    }

    protected override void OnFrame()
    {
        if (!ControllerConfig.GetYAxisUp(allowKeep: true))
            justTrigerredWallMechAndStillHoldingUpwards = false;
        if (!m_GU.IsIdle(ignoreAbortable: true) || IsLevelEnding)
            return;
        if (App.Device.IsEditor && Input.Pressed(Key.Space))
            TryOutRangedWeapon();
        ServeItemKeys();

        // The arrow keys feed the axes too, and must still give only one order.
        var byAxis = DirectionOfAxes();
        MoveOrAttack(DirectionOfKeys() ?? byAxis);
    }

    private static EDirection? DirectionOfKeys()
    {
        foreach (var (keys, direction) in m_DirectionKeys)
        {
            if (Array.Exists(keys, Input.Held))
                return direction;
        }
        return null;
    }

    // All four are asked, because each question also keeps its own memory of the last answer up to date.
    private static EDirection DirectionOfAxes() =>
        (ControllerConfig.GetXAxisRight(true), ControllerConfig.GetXAxisLeft(true),
            ControllerConfig.GetYAxisUp(true), ControllerConfig.GetYAxisDown(true)) switch
        {
            (true, _, _, _) => EDirection.right,
            (_, true, _, _) => EDirection.left,
            (_, _, true, _) => EDirection.top,
            (_, _, _, true) => EDirection.down,
            _ => EDirection.none,
        };

    private void ServeItemKeys()
    {
        int place = Array.FindLastIndex(s_itemKeys, static keys => Input.Pressed(keys.Main) || Input.Pressed(keys.Keypad));
        // The press that brought a new shape into being is not meant for it.
        if (place >= 0 && Clock.Frame != _startedInFrame)
            UseItemAt(place);
    }

    private void UseItemAt(int place)
    {
        var item =
            GetAllInChildren<UIButtonActivated>(includeInactive: true).Find(item => item.m_Button?.Owner.SiblingIndex == place);
        if (item is { m_Button.Interactable: true })
            item.OnButtonClick();
        else
            item?.Refuse();
    }

    private void TryOutRangedWeapon()
    {
        if (GetAllInChildren<Weapon>(includeInactive: true).Find(weapon => weapon is not MeleeWeapon) is { } ranged)
            DoAttack(ranged);
    }

    private void FollowUp(MoveResult result, EDirection direction)
    {
        switch (result)
        {
            case MoveResult.blockedByUnitHostile when m_WU?.GetFirstMeleeWeapon() is { } weapon:
                DoAttack(weapon);
                break;
            case MoveResult.success:
                m_PreviousPosition = m_TMU.m_Pos;
                onPlayerMoveSuccess.Raise(direction);
                break;
            case MoveResult.blockedByExit:
                onPlayerMoveSuccess.Raise(direction);
                break;
            case MoveResult.triggerWallMechanism:
                justTrigerredWallMechAndStillHoldingUpwards = true;
                onPlayerWallInteract.Raise(direction);
                break;
        }
    }

    public sealed class MyDirEvent : SceneEvent<EDirection>;
}
