/*
 * Keeps the player's consent answer in the preferences and controls the life of the dialog that
 * asks for it. Each load of the title scene creates a Runner, which calls Ask while ads are on;
 * Ask opens the dialog only if no answer is stored. Show can also be called directly, as the menu
 * entry does, to change an earlier answer. Choose ends every dialog: it saves, closes and then
 * tells the listeners. s_Current holds the open dialog, so there is one at most.
 */
namespace Emberhal.Game;

/// <summary>Asks once whether ads may be personalised, and remembers the answer. The component is the open dialog.</summary>
public sealed partial class AdConsent : Component
{
    private const string k_PrefConsent = "ads.consent";
    private const string k_PrefVersion = "ads.consent.version";
    private const string k_MenuEntryName = "ToggleAdConsent";
    private const int k_Version = 1;

    private static AdConsent? s_Current;

    private Action<bool>? m_OnDone;
    /// <summary>
    /// What had the focus before the dialog took it. Choose gives it back, or clears the focus if
    /// it no longer exists.
    /// </summary>
    private Selectable? _focusBefore;

    /// <summary>Raised with every answer: whether consent was granted.</summary>
    public static event Action<bool>? Changed;

    /// <summary>
    /// The version key alone marks an answer, so a refusal, stored as consent 0, counts as answered
    /// too. Any version above 0 is accepted, not just k_Version.
    /// </summary>
    public static bool HasAnswered => Preferences.GetInt(k_PrefVersion) > 0;

    public static bool Granted => HasAnswered && Preferences.GetInt(k_PrefConsent) == 1;

    public static bool IsShowing => s_Current.Exists();

    private static bool German => MainMenu.GetLanguage() == LocaText.LocaLanguage.German;

    public static void Ask()
    {
        if (!HasAnswered)
            Show();
    }

    /// <summary>
    /// While a dialog is open this does nothing, and the onDone passed in is not kept.
    /// </summary>
    public static void Show(Action<bool>? onDone = null)
    {
        if (IsShowing)
            return;
        s_Current = new SceneObject("AdConsent") { OutlivesScene = true }.Add<AdConsent>();
        (s_Current.m_OnDone, s_Current._focusBefore) = (onDone, Focus.Current);
        // Build moves the focus to the accepting button, so the earlier focus must be stored
        // before it.
        s_Current.Build();
    }

    /// <summary>
    /// Does not raise Changed, so listeners keep the last answer until a new one is given.
    /// </summary>
    public static void ResetChoice()
    {
        Preferences.Delete(k_PrefConsent);
        Preferences.Delete(k_PrefVersion);
        Preferences.Save();
    }

    /// <summary>Keeps an entry that asks again right behind the given one, for as long as ads are on.</summary>
    public static void AddMenuEntry(SceneObject? template)
    {
        if (template?.Parent is not { } menu)
            return;
        bool adsAreOn = MainMenu.IsAdsTurnedOn();
        // An existing entry is found by name and used again, so repeated calls add no second one.
        // With ads off none is created, and an existing one is hidden.
        if ((menu.Child(k_MenuEntryName) ?? (adsAreOn ? CloneEntry(template) : null)) is not { } entry)
            return;
        entry.Active = adsAreOn;
        if (entry.GetInChildren<Label>(includeInactive: true) is { } label)
            (label.Text, label.RightToLeft) = (German ? "Werbe-Einwilligung" : "Ad consent", false);
    }

    /// <summary>
    /// The answer is saved and the dialog closed before anyone is told, so a callback already sees
    /// HasAnswered as true and may call Show again.
    /// </summary>
    public void Choose(bool granted)
    {
        Preferences.Set(k_PrefConsent, granted ? 1 : 0);
        Preferences.Set(k_PrefVersion, k_Version);
        Preferences.Save();
        (s_Current, Owner.Active, Focus.Current) = (null, false, _focusBefore.OrNull());
        Owner.Remove();
        Changed?.Invoke(granted);
        m_OnDone?.Invoke(granted);
    }

    private static SceneObject CloneEntry(SceneObject template)
    {
        var entry = template.Clone(template.Parent);
        (entry.Name, entry.SiblingIndex) = (k_MenuEntryName, template.SiblingIndex + 1);
        // AddMenuEntry writes the label itself, so the copied translation components are removed
        // before it does.
        entry.GetAllInChildren<LocaText>(includeInactive: true).ForEach(text => text.RemoveNow());
        // A fresh event replaces the copied one, or a click would also run what the template does.
        var click = new SceneEvent();
        click.Raised += () => Show();
        entry.Get<Button>()?.OnClick = click;
        return entry;
    }

    [StartupHook(StartupPhase.ResetStatics)]
    private static void ResetStatics() => (s_Current, Changed) = (null, null);

    [StartupHook(StartupPhase.BeforeFirstScene)]
    private static void RegisterStartup() => Scene.Loaded += OnSceneLoaded;

    private static void OnSceneLoaded(Scene scene)
    {
        if (scene.Index == TitleScreen.BuildIndex)
            new SceneObject("AdConsentStartup").Add<Runner>();
    }

    /// <summary>Lets the title come up before it asks.</summary>
    private sealed class Runner : Component
    {
        protected override void OnStart() => AskOnFirstStart();

        private void AskOnFirstStart()
        {
            if (MainMenu.IsAdsTurnedOn())
                Ask();
            Owner.Remove();
        }
    }
}
