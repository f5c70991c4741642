namespace Emberhal.Engine;

/// <summary>Fades or locks its object and all below it together.</summary>
public sealed class Group : Component
{
    public float Alpha = 1;
    public bool Interactable = true;

    /// <summary>When it is off, pointers pass through the whole group.</summary>
    public bool CatchesPointer = true;
}
