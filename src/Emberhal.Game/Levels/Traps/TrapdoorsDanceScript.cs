namespace Emberhal.Game;

/// <summary>Opens the trapdoors below it in patterns. They are read as rows of five.</summary>
public sealed class TrapdoorsDanceScript : Component
{
    private const int Columns = 5;

    /// <summary>The trapdoors below this object when it is left empty.</summary>
    public Trapdoor[] m_Trapdoors = [];

    private static readonly Func<int, bool> RowWiseEven = index => int.IsEvenInteger(index / Columns);
    private static readonly Func<int, bool> RowWiseOdd = index => int.IsOddInteger(index / Columns);
    private static readonly Func<int, bool> ColWiseEven = index => int.IsEvenInteger(index % Columns);
    private static readonly Func<int, bool> ColWiseOdd = index => int.IsOddInteger(index % Columns);

    public void SetRowWiseEven() => OpenOnly(RowWiseEven);

    public void SetRowWiseOdd() => OpenOnly(RowWiseOdd);

    public void SetColWiseEven() => OpenOnly(ColWiseEven);

    public void SetColWiseOdd() => OpenOnly(ColWiseOdd);

    public void SetKaro() => OpenOnly(int.IsEvenInteger);

    public void SetKaroInverse() => OpenOnly(int.IsOddInteger);

    // Called a moment before the pattern of the same name: the shut hatches that it will open rattle.
    public void WarnRowWiseEven() => Warn(RowWiseEven);

    public void WarnRowWiseOdd() => Warn(RowWiseOdd);

    public void WarnColWiseEven() => Warn(ColWiseEven);

    public void WarnColWiseOdd() => Warn(ColWiseOdd);

    public void WarnKaro() => Warn(int.IsEvenInteger);

    public void WarnKaroInverse() => Warn(int.IsOddInteger);

    public void CloseAll() => OpenOnly(_ => false);

    protected override void OnStart()
    {
        if (m_Trapdoors.Length == 0)
            m_Trapdoors = [.. GetAllInChildren<Trapdoor>()];
    }

    private void Warn(Func<int, bool> willOpen)
    {
        foreach (var (index, trapdoor) in m_Trapdoors.Index())
        {
            if (willOpen(index))
                trapdoor.Warn();
        }
    }

    private void OpenOnly(Func<int, bool> isOpen)
    {
        foreach (var (index, trapdoor) in m_Trapdoors.Index())
            trapdoor.SetOpen(isOpen(index));
    }
}
