namespace Emberhal.Game;

/// <summary>What the game needs of an ad network. Its notifications arrive on the main thread.</summary>
public interface IAdSdk
{
    event Action Initialized;

    event Action<string> InitFailed;

    string Name { get; }

    void SetConsent(bool granted);

    void Init(string appKey);

    IInterstitial CreateInterstitial(string adUnitId);
}

/// <summary>One full-screen ad after another. Once disposed it sends no more notifications.</summary>
public interface IInterstitial : IDisposable
{
    event Action Loaded;

    event Action<string> LoadFailed;

    event Action<string> DisplayFailed;

    event Action Closed;

    bool IsReady { get; }

    void Load();

    void Show();
}
