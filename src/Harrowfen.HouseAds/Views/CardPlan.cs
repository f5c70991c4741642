namespace Harrowfen.HouseAds;

/// <summary>The largest and smallest size of a text, and the most lines it may take (0 for any number).</summary>
internal readonly record struct TextSizes(int Max, int Min, int Lines);

/// <summary>Where everything lies on the ad's card, in canvas units from its upper left corner.</summary>
internal sealed record CardPlan(Vector2 Size, Rect Keyart, Vector2 ColumnCorner, float ColumnWidth, Rect Cta, Rect Continue)
{
    private const float ButtonsGap = 24;

    public static readonly CardPlan Portrait = new(
        Size: new(900, 1300),
        Keyart: new(28, 28, 844, 474.75f),
        ColumnCorner: new(48, 530.75f),
        ColumnWidth: 804,
        Cta: new(28, 1106, 844, 76),
        Continue: new(28, 1196, 844, 76))
    {
        TitleImageHeight = 120,
        TitleTextHeight = 120,
        Button = new(26, 16, Lines: 1),
        Tagline = new(22, 15, Lines: 1),
        Title = new(64, 34, Lines: 2),
        Headline = new(38, 26, Lines: 2),
        Body = new(28, 18, Lines: 0),
    };

    public static readonly CardPlan Landscape = new(
        Size: new(1600, 731),
        Keyart: new(28, 28, 1200, 675),
        ColumnCorner: new(1260, 28),
        ColumnWidth: 312,
        Cta: new(1260, 563, 312, 64),
        Continue: new(1260, 639, 312, 64))
    {
        TitleImageHeight = 150,
        TitleTextHeight = 110,
        Button = new(22, 16, Lines: 1),
        Tagline = new(20, 15, Lines: 2),
        Title = new(44, 26, Lines: 2),
        Headline = new(28, 21, Lines: 3),
        Body = new(21, 15, Lines: 0),
    };

    /// <summary>The room for the texts, down to the buttons.</summary>
    public Rect Column => new(ColumnCorner.X, ColumnCorner.Y, ColumnWidth, Cta.Y - ButtonsGap - ColumnCorner.Y);

    public float TitleImageHeight { get; init; }
    public float TitleTextHeight { get; init; }
    public TextSizes Button { get; init; }
    public TextSizes Tagline { get; init; }
    public TextSizes Title { get; init; }
    public TextSizes Headline { get; init; }
    public TextSizes Body { get; init; }
}
