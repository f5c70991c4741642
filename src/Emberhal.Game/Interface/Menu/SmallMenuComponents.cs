namespace Emberhal.Game;

/// <summary>Calls a pad button what one platform calls it.</summary>
public sealed class RenameGamepadButtonOnPlatform : Component
{
    public Platform m_RenameForPlatform;
    public string m_sNewButtonTitle = "";

    protected override void OnCreate()
    {
        if (App.Device.Platform == m_RenameForPlatform)
            GetInChildren<Label>()?.Text = m_sNewButtonTitle;
    }
}

public sealed class OpenURL : Component
{
    public void DoOpenURL(string _sURL) => App.Device.OpenUrl(_sURL);
}

/// <summary>Switches its object off unless this is a development build.</summary>
public sealed class DevelopmentOnly : Component
{
    protected override void OnCreate() => Owner.Active = App.Device.IsDevelopmentBuild;
}
