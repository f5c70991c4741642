namespace Emberhal.Game;

internal static class FieldEffects
{
    private const float Lifetime = 10;

    /// <summary>Places an attack on one field. The part of it that hurts may wait, switched off, behind a warning.</summary>
    public static void Place(Template effect, SceneObject target) =>
        Effects.Spawn(effect, target.Position, Lifetime)?.GetInChildren<FieldEffect>(includeInactive: true)?.UpdateSpawnPos();
}
