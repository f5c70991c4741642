/*
 * Builds the ad card from a CardPlan, one for portrait and one for landscape. BuildCard adds the
 * key art, the text column and the buttons to a new card on each call. The video player sits on
 * the view's own object and not on the card, so it is created once and outlives a single layout;
 * Attach links its texture to whichever _picture is current.
 */
namespace Harrowfen.HouseAds;

internal sealed partial class HouseAdView
{
    private const float ButtonTextPad = 20;

    private Texture _keyart = null!;
    private Texture? _title;
    private string? _keyartVideoUrl;
    private Image _picture = null!;
    private VideoPlayer? _video;
    private Texture? _videoTexture;

    /// <summary>The middle part of a picture that covers a frame, both given as width over height.</summary>
    private static Rect CropToCover(float picture, float frame) => picture > frame
        ? new Rect((1 - frame / picture) / 2, 0, frame / picture, 1)
        : new Rect(0, (1 - picture / frame) / 2, 1, picture / frame);

    private void BuildPortrait() => BuildCard(CardPlan.Portrait);

    private void BuildLandscape() => BuildCard(CardPlan.Landscape);

    private void BuildCard(CardPlan plan)
    {
        var card = Card(plan.Size);
        Keyart(card, plan.Keyart);
        var column = Texts(card, plan);
        // Centres the column in its room once its height is known, but never starts above that
        // room. In portrait the room is 551.25 high, so texts of 351.25 start 100 lower, at
        // 630.75.
        column.PlaceAt(plan.Column.X, plan.Column.Y + Math.Max(0, (plan.Column.Height - column.Height) / 2));
        Buttons(card, plan);
    }

    private SceneObject Card(Vector2 size)
    {
        _card = Rect("Card", _holder.Owner);
        _card.Size = size;
        Rounded(_card, BorderColor, 18);
        // The inset leaves a rim of 1.5 of the outer box visible as the border.
        Rounded(Stretch(Rect("Inner", _card.Owner), 1.5f), CardColor, 17);
        return _card.Owner;
    }

    private void Keyart(SceneObject card, Rect place)
    {
        var frame = Place(Rect("Keyart", card), place).Owner;
        frame.Add(new Mask { CornerRadius = 12 });
        // A picture twice as wide as high, in the portrait frame of about 1.78, keeps 0.89 of its
        // width and loses about 0.056 at each side.
        var crop = CropToCover((float)_keyart.Width / _keyart.Height, place.Width / place.Height);
        _picture = Stretch(Rect("Image", frame)).Owner.Add(new Image { Texture = _keyart, Crop = crop });
        if (_keyartVideoUrl is not null)
            PlayKeyartVideo(_keyartVideoUrl);
        AdLabel(frame, place.Width);
    }

    private void PlayKeyartVideo(string file)
    {
        // A player that exists but isn't playing needs nothing here: if Began comes, it attaches
        // to the picture that is current by then.
        if (_video is null)
        {
            (_video, _videoTexture) = (Owner.Add<VideoPlayer>(), new Texture(1280, 720));
            _video.Began += Attach;
            _video.Failed += message => _host.Log($"HouseAds: Key-Art-Video nicht abspielbar, Key Art bleibt: {message}");
            _video.Play(file, _videoTexture, loop: true, volume: 0);
        }
        else if (_video.IsPlaying)
        {
            Attach();
        }
    }

    private void Attach()
    {
        var (frame, video) = (_picture.Owner.Area, _video!.Size);
        _picture.Texture = _videoTexture;
        // With a height of 0 there is no ratio to crop by, so the whole texture is shown.
        _picture.Crop = video.Y > 0 ? CropToCover(video.X / video.Y, frame.Width / frame.Height) : Box.Whole;
    }

    private void AdLabel(SceneObject frame, float frameWidth)
    {
        const float Margin = 14;
        if (Resolve(_manifest.UiLabel) == "")
            return;
        var tag = Rect("Label", frame);
        Rounded(tag, new Color(0.06f, 0.06f, 0.08f, 0.7f), 8);
        var text = NewText(tag.Owner, _manifest.UiLabel, LabelColor, bold: false);
        text.Size = 18;
        float width = text.Measure().Width + 24;
        // Right-to-left labels go to the right: with a width of 84 in a frame of 844, x is 746.
        Place(tag, new Rect(text.RightToLeft ? frameWidth - Margin - width : Margin, Margin, width, 32));
    }

    private void Buttons(SceneObject card, CardPlan plan)
    {
        var cta = NewButton("Cta", card, plan.Cta, _ad.Accent, FollowLink);
        FitCaption(NewText(cta.Owner, _ad.Cta, Color.White, bold: true));

        _continue = NewButton("Continue", card, plan.Continue, ContinueColor, Close);
        _continue.DisabledTint = Color.White;
        _continueLabel = NewText(_continue.Owner, _manifest.UiContinue, Color.White, bold: true);
        _continueText = _continueLabel.Text == "" ? "Continue" : _continueLabel.Text;
        // The number is in the text before the size is fitted, so the caption has room for it.
        _continueLabel.Text = $"{_continueText}  {CloseDelay}";
        FitCaption(_continueLabel);

        // Whoever hammers a key to get on must not end up in the store.
        if (_gate.IsMissing())
            Focus.Current = _continue;

        void FitCaption(Label caption)
        {
            // The box stretches with the button, so the negative width makes it 40 narrower than
            // the button.
            caption.Require<Box>().Size = new Vector2(-2 * ButtonTextPad, 0);
            Fit(caption, plan.Button, plan.Cta.Width - 2 * ButtonTextPad, plan.Cta.Height);
        }
    }
}
