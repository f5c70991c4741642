namespace Emberhal.Game;

/// <summary>A pupil that follows the character, or whatever else it is told to.</summary>
public sealed class EyeLookAt : Component
{
    public float m_fMaxOffset = 0.05f;

    private SceneObject? m_Target;

    // In its parent's space, so that the eye stays in a head that moves.
    private Vector2 BasePosition;

    public void SetTarget(SceneObject? _Target) => m_Target = _Target;

    public void SetTarget(SceneObject? _Target, float _fMaxOffset) => (m_Target, m_fMaxOffset) = (_Target, _fMaxOffset);

    public void SetPlayerTarget() => SetTarget(World.Find<PlayerControl>(includeInactive: true)?.Owner);

    protected override void OnStart()
    {
        BasePosition = Owner.LocalPosition;
        SetPlayerTarget();
    }

    protected override void OnFrame()
    {
        Owner.LocalPosition = BasePosition;
        if (m_Target.Exists())
            Position = Maths.MoveTowards(Position, m_Target.Position, m_fMaxOffset);
    }
}
