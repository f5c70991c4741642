/*
 * Copies name, active state, box and label settings from Source to its own object when
 * ConvertLegacyText is called, then hands the plain text to LocaText as the original to translate.
 * Source itself is only read.
 */
namespace Emberhal.Game;

/// <summary>Makes the translated label of its object a copy of a plain one.</summary>
public sealed class LegacyTextConverter : Component
{
    private const string Suffix = "Loc";

    /// <summary>
    /// Must be set before ConvertLegacyText runs, which reads it at once.
    /// </summary>
    public Label Source = null!;

    public void ConvertLegacyText()
    {
        (Owner.Name, Owner.Active) = (Source.Owner.Name + Suffix, Source.Owner.Active);
        if (Source.Get<Box>() is { } place)
        {
            // Added if missing, unlike the Label and the LocaText, which the object is expected to
            // have.
            var box = Owner.GetOrAdd<Box>();
            (box.Anchors, box.Offset, box.Size) = (place.Anchors, place.Offset, place.Size);
        }
        CopySettings(Require<Label>());

        var text = Require<LocaText>();
        text.m_sOriginalText = Source.Text;
        // If Source has a LocaText, its on or off state is taken over; otherwise this one keeps
        // its own.
        text.Enabled = Source.Get<LocaText>()?.Enabled ?? text.Enabled;
    }

    private void CopySettings(Label label)
    {
        (label.Enabled, label.CatchesPointer) = (Source.Enabled, Source.CatchesPointer);
        (label.Text, label.Color, label.InlineSprites) = (Source.Text, Source.Color, Source.InlineSprites);
        (label.Font, label.Bold, label.Size, label.MinSize) = (Source.Font, Source.Bold, Source.Size, Source.MinSize);
        (label.Align, label.Wrap, label.LineSpacing) = (Source.Align, Source.Wrap, Source.LineSpacing);
    }
}
