namespace Emberhal.Engine;

/// <summary>Tells the stack above how to treat this object.</summary>
public sealed class LayoutHint : Component
{
    /// <summary>The stack leaves it where its own box puts it.</summary>
    public bool Ignore;

    /// <summary>Replaces the size that its content asks for, on each axis that is not negative.</summary>
    public Vector2 Preferred = new(-1);
}
