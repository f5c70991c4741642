namespace Emberhal.Game;

/// <summary>The questions that every mechanism asks about the field it stands on.</summary>
internal static class Field
{
    public static Cell Of(SceneMember member) => GameManager.Current.WorldToCell(member.Owner.Position);

    /// <summary>The first component of a type that something on the field carries.</summary>
    public static T? Find<T>(Cell field, SceneObject? except = null) where T : Component
    {
        foreach (var thing in GameManager.Current.UnitsOn(field))
        {
            if (thing.Owner != except && thing.Get<T>() is { } match)
                return match;
        }
        return null;
    }
}
