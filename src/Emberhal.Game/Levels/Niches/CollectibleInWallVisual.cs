namespace Emberhal.Game;

/// <summary>A picture that stands in for the item on its field, until that item is gone.</summary>
public sealed class CollectibleInWallVisual : Component
{
    protected override void OnFrame()
    {
        Component hidden = Field.Find<Collectible>(Field.Of(this)) ?? (Component)this;
        hidden.Get<SpriteRenderer>()?.Enabled = false;
    }
}
