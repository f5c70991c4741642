namespace Emberhal.Game;

/// <summary>Dims the icon of an item that cannot be used now, and shows the number key that uses it.</summary>
public sealed class ItemButtonLook : Component
{
    private static readonly string[] s_keys = ["1", "2", "3", "4"];

    public Image Icon = null!;
    public Color UnusableColor = Color.Grey;
    public SceneObject KeyCap = null!;
    public Label KeyName = null!;

    protected override void OnLateFrame()
    {
        Icon.Color = Require<Button>().Interactable ? Color.White : UnusableColor;

        int place = Owner.SiblingIndex;
        bool playsByKeys = ControllerConfig.IsKeyboardConnected() && !ControllerConfig.IsControllerConnected();
        KeyCap.Active = playsByKeys && place < s_keys.Length;
        if (KeyCap.Active)
            KeyName.Text = s_keys[place];
    }
}
