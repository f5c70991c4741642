namespace Emberhal.Engine;

/// <summary>Whatever lies below this object is drawn and hit only inside the upright box around its rectangle.</summary>
public sealed class Mask : Component
{
    public float CornerRadius;
}
