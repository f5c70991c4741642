using System.Runtime.CompilerServices;

namespace Emberhal.Game;

/// <summary>
/// A binary min-heap of small whole numbers, each of which passes through it once. It lives in zeroed memory of its caller's.
/// Which of two equal keys comes out first decides between equally good paths, so the levels depend on it.
/// </summary>
internal ref struct HeapArray(Span<HeapArray.HeapNode> nodes, Span<int> places)
{
    private const int NeverQueued = 0;
    private const int Removed = -1;

    private readonly Span<HeapNode> m_Nodes = nodes;

    /// <summary>One more than each element's index among the nodes, or one of the two marks.</summary>
    private readonly Span<int> m_ElementToNodeIndexMap = places;

    public int m_iNumNodes { get; private set; }

    /// <summary>Queues a new element or lowers the key of a queued one, and answers whether it did either.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool DecreaseKey(int e, int iKey)
    {
        int place = m_ElementToNodeIndexMap[e];
        if (place == Removed || place != NeverQueued && iKey >= m_Nodes[place - 1].iKey)
            return false;
        RepairUpwardsAt(place == NeverQueued ? m_iNumNodes++ : place - 1, new HeapNode(e, iKey));
        return true;
    }

    public readonly HeapNode? GetRoot() => m_iNumNodes > 0 ? m_Nodes[0] : null;

    public int RemoveMin()
    {
        if (GetRoot() is not { e: var smallest })
            return default;
        RepairDownwardsAt(0, m_Nodes[--m_iNumNodes]);
        m_ElementToNodeIndexMap[smallest] = Removed;
        return smallest;
    }

    private readonly void RepairUpwardsAt(int index, HeapNode node)
    {
        for (; index > 0 && node.iKey < m_Nodes[parentindex(index)].iKey; index = parentindex(index))
            Put(index, m_Nodes[parentindex(index)]);
        Put(index, node);
    }

    private readonly void RepairDownwardsAt(int index, HeapNode node)
    {
        while (GetSmallerChild(index) is var child and >= 0 && m_Nodes[child].iKey < node.iKey)
        {
            Put(index, m_Nodes[child]);
            index = child;
        }
        Put(index, node);
    }

    private readonly int GetSmallerChild(int index)
    {
        var (left, right) = (leftchildindex(index), rightchildindex(index));
        if (left >= m_iNumNodes)
            return -1;
        return right < m_iNumNodes && m_Nodes[right].iKey < m_Nodes[left].iKey ? right : left;
    }

    private readonly void Put(int index, HeapNode node)
    {
        m_Nodes[index] = node;
        m_ElementToNodeIndexMap[node.e] = index + 1;
    }

    private static int parentindex(int index) => (index - 1) / 2;

    private static int leftchildindex(int index) => 2 * index + 1;

    private static int rightchildindex(int index) => 2 * index + 2;

    public readonly record struct HeapNode(int e, int iKey);
}
