namespace Emberhal.Game;

/// <summary>One wind for all the tree animators below it.</summary>
public sealed class TreeWindAnimatorMaster : Component
{
    private const float NotSet = float.MaxValue, HighestSetting = 1000;

    public float fScale = 1;
    public float fMasterBaseBend = NotSet, fMasterBendAmp = NotSet, fMasterMinIntervall = NotSet, fMasterMaxIntervall = NotSet;

    private List<TreeWindAnimator> TWAs = [];

    protected override void OnStart() => TWAs = GetAllInChildren<TreeWindAnimator>();

    protected override void OnFrame()
    {
        foreach (var trees in TWAs)
        {
            trees.SetScale(fScale);
            Override(ref trees.fBaseBend, fMasterBaseBend);
            Override(ref trees.fBendAmplitude, fMasterBendAmp);
            Override(ref trees.fMinIntervallLength, fMasterMinIntervall);
            Override(ref trees.fMaxIntervallLength, fMasterMaxIntervall);
        }
    }

    private static void Override(ref float own, float master) => own = master < HighestSetting ? master : own;
}
