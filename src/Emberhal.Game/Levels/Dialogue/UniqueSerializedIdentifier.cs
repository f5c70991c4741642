namespace Emberhal.Game;

/// <summary>An identity that is the same in every visit of the level. Without an object id it follows from the place.</summary>
public sealed class UniqueSerializedIdentifier : Component
{
    public string m_targetObjectId = "";
    public string m_targetPrefabId = "0";

    private (ulong, ulong)? m_ID;

    public (ulong Object, ulong Template) m_Id =>
        m_ID ??= (m_targetObjectId == "" ? IdOfPlace() : ulong.Parse(m_targetObjectId), ulong.Parse(m_targetPrefabId));

    private ulong IdOfPlace() =>
        $"{Scene.Active.Path}/{Owner.Path}{Cell.Containing(Position)}".Aggregate(0UL, (hash, letter) => hash * 131 + letter);
}
