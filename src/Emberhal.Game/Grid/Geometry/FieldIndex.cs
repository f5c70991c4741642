using System.Runtime.CompilerServices;

namespace Emberhal.Game;

/// <summary>
/// Numbers a limited count of fields in the order in which it meets them, so that plain arrays can describe them.
/// </summary>
internal sealed class FieldIndex(int capacity)
{
    /// <summary>The width of the largest level: within it no two fields compete for a slot.</summary>
    private const int RowLength = 19;

    private readonly Cell[] _fields = new Cell[capacity];

    /// <summary>An open-addressed table of field numbers plus one; 0 is a free slot.</summary>
    private readonly ushort[] _slots = new ushort[BitOperations.RoundUpToPowerOf2((uint)capacity * 2)];

    public int Count { get; private set; }

    public Cell this[int number] => _fields[number];

    /// <summary>The field's number, or -1 when it has none.</summary>
    public int Find(Cell field) => SlotOf(field) - 1;

    /// <summary>The field's number; a new field gets the next one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int NumberOf(Cell field)
    {
        ref ushort slot = ref SlotOf(field);
        if (slot == 0)
        {
            _fields[Count++] = field;
            slot = (ushort)Count;
        }
        return slot - 1;
    }

    public void Clear()
    {
        Count = 0;
        Array.Clear(_slots);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref ushort SlotOf(Cell field)
    {
        for (int at = field.X + field.Y * RowLength; ; at++)
        {
            ref ushort slot = ref _slots[at & (_slots.Length - 1)];
            if (slot == 0 || _fields[slot - 1] == field)
                return ref slot;
        }
    }
}
