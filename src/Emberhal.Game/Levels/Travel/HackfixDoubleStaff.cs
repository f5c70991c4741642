namespace Emberhal.Game;

/// <summary>Sees to it that the character never carries the staff twice.</summary>
public sealed class HackfixDoubleStaff : Component
{
    private readonly List<PersistentLevelsObject> _staffs = [];

    protected override void OnFrame()
    {
        if (World.Find<PlayerControl>() is not { } player)
            return;
        player.GetAllInChildren(_staffs).RemoveAll(static belonging => !belonging.IsMadeFrom("SorceressStaff"));
        if (_staffs is [_, var second, ..])
            second.Owner.Remove();
    }
}
