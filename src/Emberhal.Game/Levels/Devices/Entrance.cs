namespace Emberhal.Game;

/// <summary>Where units come into a level. The character never leaves by it; others may.</summary>
public sealed class Entrance : Component
{
    public bool m_bBlocksNPCPassage;
}
