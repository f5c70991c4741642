/*
 * Records each tree's bones with their rest angles at the start, then sets the angles anew in
 * every frame from a shared gust cycle. Each tree runs a little ahead of the one before it.
 */
namespace Emberhal.Game;

/// <summary>Bends trees in gusts of wind. Each child is one tree: itself and the chain of first children below it.</summary>
public sealed class TreeWindAnimator : Component
{
    public float fBaseBend, fBendAmplitude = 5, fScale = 1;
    public float MaxCycleOffsetForGroupLeftToRight = 0.5f;
    public float fIntervallRatio, fIntervallLength = 1, fMinIntervallLength = 1, fMaxIntervallLength = 2.5f;

    private (SceneObject Bone, float RestAngle)[][] m_Trees = [];

    public void SetScale(float fRatio) => fScale = fRatio;

    protected override void OnStart() => m_Trees = [.. Owner.Children.Select(trunk => BonesFrom(trunk).ToArray())];

    protected override void OnFrame()
    {
        fIntervallRatio += Clock.Delta / fIntervallLength;
        // A new length is drawn only at the end of a full cycle, where the sine is back at its
        // starting value, so the trees do not jerk.
        if (fIntervallRatio > 1)
            (fIntervallRatio, fIntervallLength) = (0, Dice.Cosmetic.Between(fMinIntervallLength, fMaxIntervallLength));

        // With four trees and an offset of 0.5, they are 0, 0.125, 0.25 and 0.375 of a cycle
        // ahead.
        for (int i = 0; i < m_Trees.Length; i++)
            Bend(m_Trees[i], float.SinPi(2 * (fIntervallRatio + MaxCycleOffsetForGroupLeftToRight * i / m_Trees.Length)));
    }

    private static IEnumerable<(SceneObject, float)> BonesFrom(SceneObject trunk)
    {
        for (var bone = trunk; bone is not null; bone = bone.Children.FirstOrDefault())
            yield return (bone, bone.LocalRotation);
    }

    private void Bend((SceneObject Bone, float RestAngle)[] tree, float cycle)
    {
        // A lone bone has a squared height of only 1/4, so its swing is tripled; the base bend is
        // not.
        float bend = fScale * (fBaseBend + fBendAmplitude * cycle * (tree.Length == 1 ? 3 : 1));
        for (int i = 0; i < tree.Length; i++)
        {
            // Three bones get heights of 1/4, 1/2 and 3/4, so a bend of 16 degrees turns them by
            // 1, 4 and 9. Adding to the rest angle keeps errors from piling up.
            float height = (i + 1f) / (tree.Length + 1);
            tree[i].Bone.LocalRotation = tree[i].RestAngle + height * height * bend;
        }
    }
}
