namespace Emberhal.Game;

public static class Effects
{
    /// <summary>Shows a copy of an effect for some seconds. No template, no effect.</summary>
    public static SceneObject? Spawn(Template? effect, Vector2 position, float lifetime)
    {
        var copy = effect?.SpawnAt(position, active: true);
        copy?.RemoveAfter(lifetime);
        return copy;
    }
}
