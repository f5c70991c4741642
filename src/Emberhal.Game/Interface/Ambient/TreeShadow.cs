namespace Emberhal.Game;

/// <summary>Lets a shadow's bones follow those of its tree.</summary>
public sealed class TreeShadow : Component
{
    public BoneChain m_RealTree = null!, m_Shadow = null!;

    protected override void OnFrame()
    {
        for (int i = 0; i < Math.Min(m_RealTree.Bones.Count, m_Shadow.Bones.Count); i++)
            m_Shadow.Bones[i].Rotation = m_RealTree.Bones[i].Rotation;
    }
}
