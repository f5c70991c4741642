namespace Emberhal.Engine;

/// <summary>Something that fills its object's rectangle on a canvas. Later siblings and children lie in front.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>Whether a pointer stops here; otherwise it reaches what lies behind.</summary>
    public bool CatchesPointer;

    public float Alpha
    {
        get => Color.A;
        set => Color.A = value;
    }

    /// <summary>Laid over the colour by a control to show its state.</summary>
    public Color Tint { get; internal set; } = Color.White;

    internal abstract float PreferredLength(int axis);
}
