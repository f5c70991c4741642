namespace Emberhal.Game;

/// <summary>Shows the gaze of a sleeping golem while it rests on a devil statue.</summary>
public sealed class GolemAsleepStare : Component
{
    private const int Range = 20;
    private const float SilentStartSeconds = 0.5f;

    public DirectionToGO[] stareDirectionGOS = [];
    public bool enableStareExternally;

    public void EnableStareExternally(bool enable) => enableStareExternally = enable;

    public bool StaresAtDevil(Cell field, EDirection dir) => FirstSeen(field, dir, out _)?.Has<LookAtDetector>() == true;

    protected override void OnFrame()
    {
        var golem = GetInParents<TileMapUnit>()!;
        var facing = golem.GetInChildren<SpriteAnimator>()?.m_RealDirection ?? EDirection.none;
        var seen = FirstSeen(golem.m_Pos, facing, out int reach);
        if (!enableStareExternally && seen?.Has<LookAtDetector>() != true)
            facing = EDirection.none;
        foreach (var stare in stareDirectionGOS)
        {
            stare.go.Get<SoundSource>()?.PlayOnEnable = Clock.SinceLevelLoad > SilentStartSeconds;
            stare.go.Active = stare.dir == facing;
            if (stare.go.Active)
                Lengthen(stare.go, reach);
        }
    }

    /// <summary>The first figure in the stare, and how many fields the stare crosses up to it or to the wall.</summary>
    private GameUnit? FirstSeen(Cell field, EDirection dir, out int reach)
    {
        reach = 0;
        if (dir == EDirection.none)
            return null;
        foreach (var seen in Pathfinding.GridRaycast(new Ray(field, dir, null), 0, Range, Walkability.FlyPlanar))
        {
            reach++;
            var units = GameManager.Current.GetGameUnitsOnField(seen, GetInParents<GameUnit>());
            if (units.Count > 0)
                return units.Find(static unit => unit.Has<LookAtDetector>()) ?? units[0];
        }
        return null;
    }

    // The beam is a row of pieces a field apart that begins at the golem's eyes, so that one piece fewer than the
    // fields it crosses ends it in the middle of the last one: on whoever it meets there.
    private static void Lengthen(SceneObject beam, int reach)
    {
        int piece = 1;
        foreach (var child in beam.Children)
        {
            if (child.Has<SpriteRenderer>())
                child.Active = piece++ < reach;
        }
    }

    public sealed class DirectionToGO
    {
        public EDirection dir;
        public SceneObject go = null!;
    }
}
