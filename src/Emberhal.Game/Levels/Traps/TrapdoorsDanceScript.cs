namespace Emberhal.Game;

/// <summary>Opens the trapdoors below it in patterns. They are read as rows of five.</summary>
public sealed class TrapdoorsDanceScript : Component
{
    private const int Columns = 5;

    /// <summary>The trapdoors below this object when it is left empty.</summary>
    public Trapdoor[] m_Trapdoors = [];

    public void SetRowWiseEven() => OpenOnly(index => int.IsEvenInteger(index / Columns));

    public void SetRowWiseOdd() => OpenOnly(index => int.IsOddInteger(index / Columns));

    public void SetColWiseEven() => OpenOnly(index => int.IsEvenInteger(index % Columns));

    public void SetColWiseOdd() => OpenOnly(index => int.IsOddInteger(index % Columns));

    public void SetKaro() => OpenOnly(int.IsEvenInteger);

    public void SetKaroInverse() => OpenOnly(int.IsOddInteger);

    public void CloseAll() => OpenOnly(_ => false);

    protected override void OnStart()
    {
        if (m_Trapdoors.Length == 0)
            m_Trapdoors = [.. GetAllInChildren<Trapdoor>()];
    }

    private void OpenOnly(Func<int, bool> isOpen)
    {
        foreach (var (index, trapdoor) in m_Trapdoors.Index())
            trapdoor.SetOpen(isOpen(index));
    }
}
