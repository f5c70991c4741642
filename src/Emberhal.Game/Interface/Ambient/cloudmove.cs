namespace Emberhal.Game;

/// <summary>Drifts to the left, and comes back from the right.</summary>
public sealed class cloudmove : Component
{
    public float respawnX, despawnX, speed;

    protected override void OnFrame()
    {
        float x = Owner.LocalPosition.X - speed * Clock.Delta;
        Owner.LocalPosition = Owner.LocalPosition with { X = x < despawnX ? respawnX : x };
    }
}
