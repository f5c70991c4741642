namespace Emberhal.Game;

/// <summary>Switches a share of some decorations on, picked by chance.</summary>
public sealed class PropsRandomizer : Component
{
    public List<Entry> objectsWithPercentages = [];

    /// <summary>Picks anew only where the percentage has changed.</summary>
    public void RandomizeActiveObjects()
    {
        foreach (var entry in objectsWithPercentages.Where(entry => entry.HasChanged()))
        {
            var props = entry.parent.Children.OrderBy(_ => Dice.Cosmetic.Share()).ToList();
            int wanted = (int)Math.Round(entry.activePercentage * props.Count / 100.0, MidpointRounding.ToEven);
            for (int i = 0; i < props.Count; i++)
                props[i].Active = i < wanted;
        }
    }

    public sealed class Entry
    {
        public SceneObject parent = null!;
        public float activePercentage = 100;
        public float lastPercentage = 100;

        /// <summary>Since it was last asked.</summary>
        public bool HasChanged()
        {
            bool changed = activePercentage != lastPercentage;
            lastPercentage = activePercentage;
            return changed;
        }
    }
}
