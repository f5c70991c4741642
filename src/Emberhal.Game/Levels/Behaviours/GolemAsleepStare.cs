namespace Emberhal.Game;

/// <summary>Shows the gaze of a sleeping golem while it rests on a devil statue.</summary>
public sealed class GolemAsleepStare : Component
{
    private const int Range = 20;
    private const float SilentStartSeconds = 0.5f;

    public DirectionToGO[] stareDirectionGOS = [];
    public bool enableStareExternally;

    public void EnableStareExternally(bool enable) => enableStareExternally = enable;

    public bool StaresAtDevil(Cell field, EDirection dir)
    {
        foreach (var seen in Pathfinding.GridRaycast(new Ray(field, dir, null), 0, Range, Walkability.FlyPlanar))
        {
            var units = GameManager.Current.GetGameUnitsOnField(seen, GetInParents<GameUnit>());
            if (units.Count > 0)
                return units.Exists(static unit => unit.Has<LookAtDetector>());
        }
        return false;
    }

    protected override void OnFrame()
    {
        var golem = GetInParents<TileMapUnit>()!;
        var facing = golem.GetInChildren<SpriteAnimator>()?.m_RealDirection ?? EDirection.none;
        if (!enableStareExternally && !StaresAtDevil(golem.m_Pos, facing))
            facing = EDirection.none;
        foreach (var stare in stareDirectionGOS)
        {
            stare.go.Get<SoundSource>()?.PlayOnEnable = Clock.SinceLevelLoad > SilentStartSeconds;
            stare.go.Active = stare.dir == facing;
        }
    }

    public sealed class DirectionToGO
    {
        public EDirection dir;
        public SceneObject go = null!;
    }
}
