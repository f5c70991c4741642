namespace Emberhal.Game;

/// <summary>The world object of a level: it knows the terrain and who stands where, and steps before everything else.</summary>
public sealed partial class GameManager : Component
{
    public enum EFaction { attackAll, attackAllButOwnType, attackPlayers, playerFaction }

    private const float DefaultVolume = 0.75f;
    private const float EditorFastForward = 5;

    private static GameManager? inst;

    public bool m_bLevelUsesPlayerControl = true;
    public Template? InputManagerTemplate;

    public Template? m_FloorspikesBloodPrefab;
    public Template? m_TelefragBloodPrefab;
    public Template? m_AshesPrefab;
    public Template? m_PetrifyPrefab;
    public Template? m_SkeletonRessurectionParticlesPrefab;
    public Template? m_TeleportDestinationParticlesPrefab;
    public List<Template> m_BloodPuddlePrefabs = [];

    private int m_iNextBloodPuddleIndex;
    private int pauseCallers;

    /// <summary>The player's volume setting, by which fades and sounds that bypass the listener multiply.</summary>
    public static float m_fVolumeRatio { get; set; } = DefaultVolume;

    /// <summary>The world object, for code that only ever runs inside a level.</summary>
    public static GameManager Current => getInstance() ?? throw new InvalidOperationException("The scene has no GameManager.");

    protected override int FrameOrder => -100;

    /// <summary>The scene's world object, brought up by its first caller; none outside a level.</summary>
    public static GameManager? getInstance()
    {
        if (inst.IsMissing())
        {
            inst = World.Find<GameManager>();
            inst?.Init();
        }
        return inst;
    }

    public static void NullifyInstance() => inst = null;

    /// <summary>Keeps the player and the monsters from beginning anything new; what is under way plays to its end.</summary>
    public static void DoSetLogicControlsPause(bool pause)
    {
        World.Find<AIManager>(includeInactive: true)?.IsPausedByLogic = pause;
        foreach (var control in World.All<PlayerControl>(includeInactive: true))
            control.SetPaused(pause);
    }

    /// <summary>Requests come in pairs; play goes on when the last one is released.</summary>
    public void SetLogicControlsPause(bool pause, bool gameInfoOverlay = false)
    {
        if (gameInfoOverlay)
            ShowGameInfoPanel(pause);
        pauseCallers += pause ? 1 : -1;
        DoSetLogicControlsPause(pauseCallers > 0);
    }

    public bool IsIndoorLevelAndNoDream() => m_bLevelUsesPlayerControl && World.Find<TileLayer>(true) is { Enabled: true };

    /// <summary>A copy of the next of the level's puddles in a size of its own; none in a level without blood.</summary>
    public SceneObject? GetRandomBloodPuddle()
    {
        if (m_BloodPuddlePrefabs.Count == 0)
            return null;
        var puddle = m_BloodPuddlePrefabs[m_iNextBloodPuddleIndex].Spawn();
        m_iNextBloodPuddleIndex = (m_iNextBloodPuddleIndex + 1) % m_BloodPuddlePrefabs.Count;
        puddle.LocalScale = new Vector2(Dice.Cosmetic.Between(0.8f, 1), Dice.Cosmetic.Between(0.8f, 1));
        return puddle;
    }

    protected override void OnCreate()
    {
        MainMenu.bLightOn = true;
        if (!IsIndoorLevelAndNoDream())
            return;
        // A puzzle has to play the same on every try.
        Dice.Game.Seed(Scene.Active.Index);
        if (Get<SoundSource>() is { Clip: { } clip } ambience)
            ambience.PlayFrom(Dice.Game.Between(0, clip.Length));
    }

    protected override void OnFrame()
    {
        getInstance();
        m_Cache.Refresh(alsoRegisterInactive: false);
        UpdateInterface();
        ApplyLightsOption();
        if (App.Device.IsEditor && Input.Pressed(Key.N))
            Clock.Scale = Clock.Scale > 1 ? 1 : EditorFastForward;
    }

    // The character travels on, and must not arrive paused by a menu or a dialogue that was open at the end.
    protected override void OnDestroy() => DoSetLogicControlsPause(false);

    private void Init()
    {
        Clock.Scale = 1;
        m_Cache = new TileMapFieldToUnitsCache();
        m_Tilemap = m_Grid.GetInChildren<TileLayer>();
        if (World.Find<InputMapping>() is null)
            InputManagerTemplate?.Spawn();
        DPAD = World.Find<VirtualDPAD>(includeInactive: true);
        m_fVolumeRatio = MainMenu.StoredVolume(m_fVolumeRatio);
    }

    [StartupHook(StartupPhase.ResetStatics)]
    private static void Reset() => (inst, m_fVolumeRatio) = (null, DefaultVolume);
}
