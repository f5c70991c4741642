/*
 * Raises the events of an array one after another, in order.
 */
namespace Emberhal.Game;

internal static class SceneEvents
{
    public static void RaiseAll(this SceneEvent[] events) => Array.ForEach(events, static each => each.Raise());
}
