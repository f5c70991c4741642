namespace Emberhal.Game;

/// <summary>A torch that is lit and put out, with an effect for each real change.</summary>
public sealed class LightableTorch : Component
{
    public SceneObject torchoff = null!, torchoff_extinguishfx = null!, torchon = null!, torchon_ignitefx = null!;

    public void OnLight() => Change(torchoff, torchoff_extinguishfx, torchon, torchon_ignitefx);

    public void OnExtinguish() => Change(torchon, torchon_ignitefx, torchoff, torchoff_extinguishfx);

    private static void Change(SceneObject from, SceneObject fromEffect, SceneObject to, SceneObject toEffect)
    {
        to.Active = true;
        toEffect.Active |= from.Active;
        from.Active = fromEffect.Active = false;
    }
}
