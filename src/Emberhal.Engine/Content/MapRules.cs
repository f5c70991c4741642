namespace Emberhal.Engine;

/// <summary>What the game asks of the objects that a map places, beyond what the engine knows of content.</summary>
public static class MapRules
{
    /// <summary>
    /// Says what is wrong with an object on the field where the map puts it, or nothing. It sees the object built and its
    /// fields set, and the scene's tiles; a mistake fails the load with the place in the file that put the object there.
    /// </summary>
    public static Func<SceneObject, Cell, TileLayer?, string?>? Placement { get; set; }
}
