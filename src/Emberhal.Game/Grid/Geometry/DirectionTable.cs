/*
 * Looks a value up by using the direction's number as an array index, so the array must keep the
 * order of EDirection.
 */
namespace Emberhal.Game;

/// <summary>One value for each direction.</summary>
public sealed class DirectionTable<T>(T none, T top, T right, T down, T left)
{
    private readonly T[] _values = [none, top, right, down, left];

    public T this[EDirection direction] => _values[(int)direction];
}
