namespace Emberhal.Game;

/// <summary>Gives a carried item a button, and says when and how the item is used.</summary>
public sealed partial class UIButtonActivated : Component
{
    /// <summary>The icon; without one the item's own sprite is shown.</summary>
    public Sprite? m_UIButtonSprite;
    public Sprite[] m_UIButtonSpriteAnimation = [];
    public SoundClip? m_UseSound;
    public SceneEvent m_OnActivate = new();
    public bool m_bOneShot;
    public float m_fUIButtonScale = 0.5f;
    public SceneObject? m_TransformToSetToButtonWorldPos;

    /// <summary>The highest comes first.</summary>
    public int m_iUIPrio = 100;
    public bool showIconOnlyWhenUsable;
    public bool animationRunning = true;
    public int m_iUIAnimationIndexFromExternal = -1;
    public float fAnimCycleDuration = 1;

    private float animTime;

    /// <summary>Made by the panel, and gone with the level or when the item is put down.</summary>
    public Button? m_Button { get => field.OrNull(); set; }

    public void ToggleAnimationRunning() => (animTime, animationRunning) = (0, !animationRunning);

    public void SetInteractiblity(bool _bInteractable) => m_Button?.Get<Group>()?.Interactable = _bInteractable;

    public void OnButtonClick()
    {
        if (GetInParents<PlayerControl>() is not { } player || IsLeavingLevel(player))
            return;

        if (m_TransformToSetToButtonWorldPos.Exists() && m_Button is { } button && Camera.Main is { } camera)
            m_TransformToSetToButtonWorldPos.Position = camera.ScreenToWorld(button.Middle);
        player.m_GU.AbortAllActionsAtWill();
        // A leap that can't be made now leaves the item as it was: no sound, no event, and a one-shot item is kept.
        if (Get<AttackMove>() is { } move && player.DoSpecialMove(move) != MoveResult.success)
            return;
        PlayUseSound();
        ApplyEffects(player);

        m_OnActivate.Raise();
        bool isRefused = !m_OnActivate.HasConfiguredCalls && !DepositOrAttack(player);
        if (m_bOneShot && !isRefused)
            Owner.Remove();
    }

    /// <summary>Answers a press that finds the item of no use where the character stands: she shakes her head, with the sound of a lock.</summary>
    public void Refuse()
    {
        if (GetInParents<PlayerControl>() is { Enabled: true, m_GU.m_iHealth: > 0 } player)
            player.GetInChildren<SpriteAnimator>()?.Get<Wobble>()?.Shake(EDirection.right);
    }

    protected override void OnFrame()
    {
        if (animationRunning)
            animTime += Clock.Delta;
        int frames = m_UIButtonSpriteAnimation.Length;
        if (frames == 0)
            return;
        int frame = m_iUIAnimationIndexFromExternal >= 0
            ? m_iUIAnimationIndexFromExternal
            : (int)(animTime % fAnimCycleDuration / fAnimCycleDuration * frames);
        m_UIButtonSprite = m_UIButtonSpriteAnimation[Math.Min(frame, frames - 1)];
    }

    private static bool IsLeavingLevel(PlayerControl player) =>
        player.GetInChildren<MoveAction>() is { m_Type: EMoveType.exit }
        || player.m_TMU.m_LastMoveType == EMoveType.exit;

    // The sound has an object of its own, because using the item may remove it or switch it off.
    private void PlayUseSound()
    {
        if (m_UseSound is null)
            return;
        var speaker = new SceneObject("ItemSound");
        speaker.Add<SoundSource>().PlayOnce(m_UseSound);
        speaker.RemoveAfter(m_UseSound.Length);
    }

    private void ApplyEffects(PlayerControl player)
    {
        if (Get<ChangePlayerWalkSpeed>() is { } speedUp)
        {
            speedUp.ChangePlayerSpeed();
            Owner.Active = false;
        }
        if (IsKey() && IsBelow<Keyhole>())
            player.m_TMU.TryMove(EDirection.top);
    }

    /// <summary>False only when the item's weapon was offered and refused, so that nothing was done with it.</summary>
    private bool DepositOrAttack(PlayerControl player)
    {
        var weapon = Get<Weapon>();
        if (weapon is { m_bWallNicheDroppable: true } && IsBelowVacantNiche())
        {
            Require<Collectible>().DropInWallNiche();
            return true;
        }
        if (FindRangedWeapon(player) is not { } ranged)
            return true;
        bool hasAttacked = player.DoAttack(ranged);
        if (weapon is not null && weapon != ranged)
            hasAttacked |= player.DoAttack(weapon);
        return hasAttacked;
    }
}
