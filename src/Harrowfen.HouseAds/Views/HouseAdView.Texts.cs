/*
 * Fills the card's text column and fits the texts to it. Texts goes from tagline and title to
 * headline and body, and gathers the pieces with their heights in a TextBlock. Their final
 * positions wait until the caller knows the total height and calls PlaceAt. The order matters: the
 * body comes last because its limit depends on the height that the others have taken.
 */
using System.Globalization;
using TextMap = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Harrowfen.HouseAds;

internal sealed partial class HouseAdView
{
    private const float TaglineGap = 6;
    private const float TitleGap = 16;
    private const float HeadlineGap = 10;
    /// <summary>
    /// A limit of 0 or less switches off the height check in Fit.
    /// </summary>
    private const float AnyHeight = 0;

    /// <summary>More than any place on the card holds. Fitting all that a manifest may carry would take half a minute.</summary>
    private const int MostLetters = 4000;

    /// <summary>Gives a text the largest size that fits, or cuts it short at the smallest. Answers with its height.</summary>
    private static float Fit(Label label, TextSizes sizes, float width, float maxHeight)
    {
        // Goes down in whole steps, for a portrait title 64, 63 and so on to 34, and stops at the
        // first size that fits.
        label.Size = sizes.Max;
        while (!Fits() && label.Size > sizes.Min)
            label.Size--;
        if (!Fits())
            CutShort(label, Fits);
        return label.Measure(width).Height;

        bool Fits() => label.Measure(width) is var room
            && (sizes.Lines == 0 || room.Lines <= sizes.Lines) && (maxHeight <= AnyHeight || room.Height <= maxHeight + 0.5f);
    }

    private static void CutShort(Label label, Func<bool> fits)
    {
        // Counts in text elements, so a letter with its combining accents or a joined emoji is not
        // split.
        var whole = new StringInfo(label.Text);
        // Throughout the search, fitting is a count that fits, with 0 taken as given, and tooMany
        // one that doesn't, as Fit has just found for the whole text. With 10 elements of which 6
        // fit, it tries 5, 7 and 6 and ends at (6, 7).
        var (fitting, tooMany) = (0, whole.LengthInTextElements);
        while (tooMany - fitting > 1)
        {
            int count = (fitting + tooMany) / 2;
            Keep(count);
            (fitting, tooMany) = fits() ? (count, tooMany) : (fitting, count);
        }
        // The last try may have been one that was too long, so the text is set once more.
        Keep(fitting);

        void Keep(int count) => label.Text = (count == 0 ? "" : whole.SubstringByTextElements(0, count).TrimEnd()) + "…";
    }

    private TextBlock Texts(SceneObject card, CardPlan plan)
    {
        float width = plan.Column.Width;
        var block = new TextBlock(width);
        if (Resolve(_ad.Tagline) != "")
        {
            var tagline = NewText(card, _ad.Tagline, TagColor, bold: true);
            // Replaces the text that NewText has prepared, so that Prep works on the capitals.
            tagline.Text = Prep(Resolve(_ad.Tagline).ToUpperInvariant());
            block.Add(tagline.Owner, Fit(tagline, plan.Tagline, width, AnyHeight), TaglineGap);
        }

        var title = Rect("Title", card).Owner;
        block.Add(title, _title is null ? TitleText(title, plan) : TitleImage(title, _title, plan), TitleGap);

        if (Resolve(_ad.Headline) != "")
        {
            var headline = NewText(card, _ad.Headline, HeadColor, bold: true);
            block.Add(headline.Owner, Fit(headline, plan.Headline, width, AnyHeight), HeadlineGap);
        }
        if (Resolve(_ad.Body) != "")
        {
            var body = NewText(card, _ad.Body, BodyColor, bold: false);
            body.LineSpacing = 1.1f;
            block.Add(body.Owner, Fit(body, plan.Body, width, plan.Column.Height - block.Height), 0);
        }
        return block;
    }

    private static float TitleImage(SceneObject title, Texture picture, CardPlan plan)
    {
        float aspect = (float)picture.Width / picture.Height;
        // In portrait a picture of aspect 4 gets the full 120 and a width of 480; one of aspect 10
        // is held to 804 by 80.4.
        float height = Math.Min(plan.TitleImageHeight, plan.Column.Width / aspect);
        var image = Rect("Image", title);
        image.Size = new Vector2(aspect * height, height);
        image.Owner.Add(new Image { Texture = picture, CatchesPointer = false });
        return height;
    }

    private float TitleText(SceneObject title, CardPlan plan)
    {
        var label = NewText(title, _ad.TitleText, Color.White, bold: true);
        label.LineSpacing = 0.95f;
        Fit(label, plan.Title, plan.Column.Width, plan.TitleTextHeight);
        // Claims the full title height however low the text turned out, so what follows doesn't
        // shift with it.
        return plan.TitleTextHeight;
    }

    private Label NewText(SceneObject parent, TextMap texts, Color color, bool bold)
    {
        var label = NewText(parent, Prep(Resolve(texts)), color, bold);
        label.RightToLeft = IsRtl(texts);
        return label;
    }

    /// <summary>The texts come from a server, so no markup in them is obeyed.</summary>
    private Label NewText(SceneObject parent, string text, Color color, bool bold)
    {
        var font = _host.GetFont(_lang, bold);
        // The Bold flag is set just when the host gives no font, since GetFont has already been
        // asked for the bold one.
        var label = new Label { Text = text, Color = color, Font = font, Bold = bold && font is null, InlineSprites = false };
        return Stretch(Rect("Text", parent)).Owner.Add(label);
    }

    /// <summary>Going by whole characters also replaces halves of one, which no font can set.</summary>
    private string Resolve(TextMap texts) => string.Concat(_manifest.Resolve(texts, _lang).EnumerateRunes().Take(MostLetters));

    private string Prep(string text) => _host.PrepareText(text, _lang) ?? text;

    /// <summary>A text that has fallen back to the default language keeps that language's direction.</summary>
    private bool IsRtl(TextMap texts) =>
        _lang is ['a', 'r', ..] or ['h', 'e', ..] or ['f', 'a', ..] && HouseAdsManifest.HasOwn(texts, _lang);

    /// <summary>A column of pieces with gaps between them.</summary>
    private sealed class TextBlock(float width)
    {
        private readonly List<(SceneObject Item, float Y, float Height)> _items = [];
        /// <summary>
        /// The gap waits here until another piece comes, so the last piece adds none and Height
        /// ends at its lower edge.
        /// </summary>
        private float _pendingGap;

        public float Width => width;

        public float Height { get; private set; }

        public void Add(SceneObject item, float height, float gapAfter)
        {
            _items.Add((item, Height + _pendingGap, height));
            (Height, _pendingGap) = (Height + _pendingGap + height, gapAfter);
        }

        public void PlaceAt(float x, float top)
        {
            foreach (var (item, y, height) in _items)
                Place(item.Require<Box>(), new Rect(x, top + y, Width, height));
        }
    }
}
