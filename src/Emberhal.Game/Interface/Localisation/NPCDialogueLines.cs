namespace Emberhal.Game;

/// <summary>What a talking character says, in English.</summary>
public sealed class NPCDialogueLines : Component
{
    public string[] Lines = [];

    protected override void OnCreate()
    {
        // The dialogue writes these lines itself, and the label's own text must not replace them.
        if (Lines.Length > 0)
            GetInChildren<Label>(includeInactive: true)?.Get<LocaText>()?.Enabled = false;
    }
}
