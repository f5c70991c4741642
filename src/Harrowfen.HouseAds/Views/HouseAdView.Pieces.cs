/*
 * Makes and lays out the boxes for the rest of the view. Rect creates a scene object with a Box;
 * Stretch or Place then sets its anchors and size and returns the same box, so calls can be
 * nested. NewButton joins these with a click handler, a fill and a focus ring.
 */
namespace Harrowfen.HouseAds;

// The colours and the few shapes that the card and the gate are made of.
internal sealed partial class HouseAdView
{
    private static readonly Color CardColor = Hex("#16171D");
    private static readonly Color BorderColor = Hex("#2B2D36");
    private static readonly Color TagColor = Hex("#8C8F9B");
    private static readonly Color HeadColor = Hex("#F3F3F6");
    private static readonly Color BodyColor = Hex("#B9BCC7");
    private static readonly Color ContinueColor = Hex("#3A3C47");
    private static readonly Color LabelColor = Hex("#D0D2DA");

    /// <summary>
    /// A colour that can't be read shows as magenta instead of throwing.
    /// </summary>
    private static Color Hex(string text) => HtmlColor.Parse(text) ?? new Color(1, 0, 1);

    private static Box Rect(string name, SceneObject parent) => new SceneObject(name, parent).Add<Box>();

    /// <summary>
    /// With whole anchors the size is relative to the parent: an inset of 1.5 makes the box 3
    /// smaller in each direction.
    /// </summary>
    private static Box Stretch(Box box, float inset = 0)
    {
        (box.Anchors, box.Size) = (Box.Whole, new Vector2(-2 * inset));
        return box;
    }

    /// <summary>The place counts from the parent's upper left corner, downward.</summary>
    private static Box Place(Box box, Rect place)
    {
        (box.Anchors, box.Pivot) = (new Rect(0, 1, 0, 0), Vector2.UnitY);
        (box.Offset, box.Size) = (new Vector2(place.X, -place.Y), place.Size);
        return box;
    }

    /// <summary>
    /// Looks for a Button on the box, so the button must be added before this call for a faint
    /// colour to catch the pointer.
    /// </summary>
    private static void Rounded(Box box, Color color, float radius) =>
        box.Owner.Add(RoundedSprite.Filled(color, radius)).CatchesPointer = color.A > 0.5f || box.Has<Button>();

    private static Button NewButton(string name, SceneObject parent, Rect place, Color color, Action onClick)
    {
        const float Radius = 10;
        var box = Place(Rect(name, parent), place);
        var button = box.Owner.Add<Button>();
        button.OnClick.Raised += onClick;
        Rounded(box, color, Radius);
        box.Owner.Add(new FocusRing { Radius = Radius });
        return button;
    }
}
