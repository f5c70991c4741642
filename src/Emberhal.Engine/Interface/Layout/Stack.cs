namespace Emberhal.Engine;

public enum StackDirection { Column, Row }

public enum Sizing
{
    /// <summary>Each child keeps the size of its own box.</summary>
    Own,

    /// <summary>Each child gets what its content asks for, or less when there is no room.</summary>
    Preferred,

    /// <summary>As preferred, and the children share the room that is left.</summary>
    Fill,
}

/// <summary>Lines up its active children from top to bottom or from left to right.</summary>
public sealed class Stack : Component
{
    public StackDirection Direction;
    public float Spacing;
    public Insets Padding;
    public Alignment Align = Alignment.Center;
    public Sizing Widths;
    public Sizing Heights;

    private readonly List<Box> _members = [];

    private int MainAxis => Direction == StackDirection.Row ? 0 : 1;

    private float Gaps => Spacing * Math.Max(_members.Count - 1, 0);

    internal float Preferred(int axis)
    {
        CollectMembers();
        var (sum, largest) = Demand(axis);
        return Padding.Total[axis] + (axis == MainAxis ? sum + Gaps : largest);
    }

    internal void Arrange(int axis)
    {
        CollectMembers();
        float room = Owner.Area.Size[axis] - Padding.Total[axis];
        if (axis == MainAxis)
            ArrangeAlong(axis, room - Gaps);
        else
            ArrangeAcross(axis, room);
    }

    private void ArrangeAlong(int axis, float room)
    {
        float demand = Demand(axis).Sum;
        float squeeze = SizingOf(axis) != Sizing.Own && demand > Math.Max(room, 0) ? Math.Max(room, 0) / demand : 1;
        float extra = SizingOf(axis) == Sizing.Fill ? Math.Max(room - demand, 0) / Math.Max(_members.Count, 1) : 0;
        float at = Padding.LowerLeft[axis] + (room - demand * squeeze - extra * _members.Count) * Align.Share()[axis];

        // y runs upward, so a column is built from its last member; a row that holds right-to-left text is read from the right.
        bool fromLast = axis == 1 || _members.Exists(static member => member.Get<Label>() is { RightToLeft: true });
        for (int i = 0; i < _members.Count; i++)
        {
            var member = _members[fromLast ? _members.Count - 1 - i : i];
            float length = Wish(member, axis) * squeeze + extra;
            member.Occupy(axis, at, length);
            at += length + Spacing;
        }
    }

    private void ArrangeAcross(int axis, float room)
    {
        foreach (var member in _members)
        {
            float length = SizingOf(axis) switch
            {
                Sizing.Fill => room,
                Sizing.Preferred => Math.Min(Wish(member, axis), room),
                _ => Wish(member, axis),
            };
            member.Occupy(axis, Padding.LowerLeft[axis] + (room - length) * Align.Share()[axis], length);
        }
    }

    private (float Sum, float Largest) Demand(int axis)
    {
        float sum = 0, largest = 0;
        foreach (var member in _members)
        {
            float wish = Wish(member, axis);
            (sum, largest) = (sum + wish, Math.Max(largest, wish));
        }
        return (sum, largest);
    }

    private Sizing SizingOf(int axis) => axis == 0 ? Widths : Heights;

    private float Wish(Box member, int axis) =>
        SizingOf(axis) == Sizing.Own ? member.Size[axis] : Layout.Preferred(member.Owner, axis);

    private void CollectMembers()
    {
        _members.Clear();
        foreach (var child in Owner.ChildList)
        {
            if (child is { Active: true, IsDoomed: false, Box: not Canvas }
                && child.Get<LayoutHint>() is not { Enabled: true, Ignore: true })
                _members.Add(child.Box ?? child.Add<Box>());
        }
    }
}
