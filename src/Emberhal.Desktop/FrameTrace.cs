using Emberhal.Game;

namespace Emberhal.Desktop;

/// <summary>
/// A line for each frame, to compare runs by: its number, the keys held, and where each unit is drawn, between tabs.
/// </summary>
internal sealed class FrameTrace(string file) : IDisposable
{
    private readonly StreamWriter _writer = new(file) { AutoFlush = true };

    public void Write()
    {
        var units = from unit in World.All<GameUnit>()
                    let place = unit.GetInChildren<SpriteAnimator>()?.Position ?? unit.Position
                    select $"{unit.Owner.Name} {place.X} {place.Y}";
        var keys = Enum.GetValues<Key>().Where(Input.IsDown);
        _writer.WriteLine($"{Clock.Frame}\t{string.Join(' ', keys)}\t{string.Join('\t', units)}");
    }

    public void Dispose() => _writer.Dispose();
}
