namespace Emberhal.Engine;

/// <summary>A local MP4 file, and the size in pixels that its frames are to be stretched to.</summary>
public sealed record VideoOrder(string File, int Width, int Height, bool Loops, bool WithSound);

public interface IVideoDecoder
{
    /// <summary>Returns at once. Whatever goes wrong shows in <see cref="IVideo.Error"/>.</summary>
    IVideo Open(VideoOrder order);
}

/// <summary>A video that is being decoded in the background, a few frames ahead. Disposing ends all of that work.</summary>
public interface IVideo : IDisposable
{
    const int FramesPerSecond = 30;

    /// <summary>The file's own width and height, from its first frame on; zero when it does not tell.</summary>
    Vector2 Size { get; }

    /// <summary>Every frame that will ever come has been taken.</summary>
    bool IsOver { get; }

    string? Error { get; }

    /// <summary>Writes the next frame as the pixels of a <see cref="Texture"/>, unless it is not decoded yet.</summary>
    bool TryTakeFrame(Span<byte> pixels);

    /// <summary>Lets the sound run, at a loudness from 0 to 1.</summary>
    void Sound(float gain);
}
