using System.Numerics;

namespace Emberhal.Game;

/// <summary>
/// Tells the player, once in a run, that the data folder takes no saves, so that nothing won is thought safe when it is not.
/// The line stands over every scene for a few seconds, and play goes on under it.
/// </summary>
public sealed class UnsavedProgressNotice : Component
{
    public const string Text = "Your progress is not being saved. You can play on but it will be lost when the game closes.";

    public static readonly string[] scriptLocaTexts = [Text];

    private const float ShownSeconds = 8;

    public static void Show()
    {
        var notice = new SceneObject(nameof(UnsavedProgressNotice)) { OutlivesScene = true };
        notice.Add(new Canvas { Order = 100 });
        var band = new SceneObject("Band", notice);
        band.Add(new Box
        {
            Anchors = new Rect(0, 1, 1, 0),
            Pivot = new Vector2(0.5f, 1),
            Offset = new(0, -16),
            Size = new(-64, 110),
        });
        band.Add(new Image { Color = new Color(0, 0, 0, 0.7f) });
        var line = new SceneObject("Line", band);
        line.Add(new Box { Anchors = Box.Whole, Size = new(-48, -20) });
        line.Add(new Label
        {
            Font = LocaLangInfos.GetLangInfo(LocaText.LocaLanguage.English)?.m_TextBoxFont_TMP,
            Size = 30,
            MinSize = 16,
        });
        line.Add(new LocaText { m_sOriginalText = Text });
        notice.Add<UnsavedProgressNotice>();
    }

    protected override void OnStart() => Owner.RemoveAfter(ShownSeconds);

    // Told between frames, since a save may fail in the middle of one, or while a scene is being put away.
    [StartupHook(StartupPhase.BeforeFirstScene)]
    private static void Listen() => Preferences.SavingFailed += () => App.Post(Show);
}
