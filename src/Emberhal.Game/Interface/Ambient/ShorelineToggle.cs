namespace Emberhal.Game;

/// <summary>A piece of shore, which goes away where the water goes on.</summary>
public sealed class ShorelineToggle : Component
{
    public Cell ShoreLineCheckOffset = new(0, 1);

    protected override void OnStart() =>
        Owner.Active = !GameManager.Current.IsOcean(GameManager.Current.WorldToCell(Position) + ShoreLineCheckOffset);
}
