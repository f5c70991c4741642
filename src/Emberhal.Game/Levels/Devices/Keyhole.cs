namespace Emberhal.Game;

/// <summary>A lock in a wall. A unit that steps against it with a fitting key gives that key up.</summary>
public sealed class Keyhole : Component
{
    private const float ReopeningDelay = 0.1f;

    /// <summary>The template of the one key that fits; any key does when it is empty.</summary>
    public string m_sKeyPLOPrefabName = "";
    public SoundClip? m_AudioLocked;
    public SoundClip? m_AudioUnlock;
    public SceneEvent m_OnStartUnlock = new();
    public SceneEvent m_OnUnlock = new();

    /// <summary>A key that is found in it on a later visit does not raise <see cref="m_OnUnlock"/> again.</summary>
    public bool m_bIgnorePLOKeyOnReenter;

    public bool m_bUnlocked { get; private set; }

    private SoundSource m_AudioSource => Owner.GetOrAdd<SoundSource>();

    public bool IsFittingKey(Collectible item)
    {
        var traveller = item.Get<PersistentLevelsObject>();
        if (m_sKeyPLOPrefabName.Length > 0)
            return traveller?.IsMadeFrom(m_sKeyPLOPrefabName) == true;
        return traveller?.TemplateNameStartsWith("key") == true
            || item.Owner.Name.Equals("Key", StringComparison.OrdinalIgnoreCase)
            || item.Owner.Name.StartsWith("Key(", StringComparison.OrdinalIgnoreCase);
    }

    public void TryUnlock(GameUnit unit)
    {
        if (m_bUnlocked)
            return;
        if (unit.GetAllInChildren<Collectible>().Find(IsFittingKey) is { } key)
        {
            TakeIn(key);
            Unlock(key, _bInstant: false);
        }
        else if (!m_AudioSource.IsPlaying)
        {
            m_AudioSource.PlayOnce(m_AudioLocked);
        }
    }

    public void Unlock(Collectible _Key, bool _bInstant)
    {
        m_bUnlocked = true;
        m_OnStartUnlock.Raise();
        if (!_bInstant)
        {
            m_AudioSource.PlayOnce(m_AudioUnlock);
            GetInChildren<Animator>()?.Enabled = true;
            InvokeDelayed(m_OnUnlock, m_AudioUnlock?.Length ?? 0);
        }
        else if (!m_bIgnorePLOKeyOnReenter)
        {
            InvokeDelayed(m_OnUnlock, ReopeningDelay);
        }
        _Key.Get<PersistentLevelsObject>()?.m_LastGateType = EGate.kNone;
        _Key.Owner.Active = false;
        Enabled = false;
    }

    public void InvokeDelayed(SceneEvent sceneEvent, float seconds) => After(seconds, sceneEvent.Raise);

    private void TakeIn(Collectible key)
    {
        var here = Field.Of(this);
        key.Owner.SetParent(null);
        key.Position = GameManager.Current.GetCellCenter(here);
        key.Get<TileMapUnit>()?.m_Pos = here;
        key.Owner.OutlivesScene = key.Has<PersistentLevelsObject>();
    }
}
