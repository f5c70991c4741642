/*
 * Opens a video as one or two ffmpeg processes that decode on their own threads, and hands the
 * caller finished frames while the mixer pulls the sound.
 */
namespace Emberhal.Desktop;

/// <summary>Runs ffmpeg once for the frames and, when there is a mixer to hear it, once for the sound.</summary>
internal sealed class VideoDecoder(Mixer? mixer, string program = "ffmpeg") : IVideoDecoder
{
    private const int FramesAhead = 4;

    public IVideo Open(VideoOrder order)
    {
        string filter = $"fps={IVideo.FramesPerSecond},scale={order.Width}:{order.Height}";
        string[] frames = ["-map", "0:v:0", "-vf", filter, "-pix_fmt", "rgba", "-f", "rawvideo"];
        // Four bytes a pixel make one block one frame: 640 by 360 takes 921,600 bytes.
        var pictures = new Ffmpeg(program, order, frames, order.Width * order.Height * 4, FramesAhead);
        return new Video(pictures, order.WithSound && mixer is not null ? new Soundtrack(program, order, mixer) : null);
    }

    private sealed class Video(Ffmpeg pictures, Soundtrack? sound) : IVideo
    {
        public Vector2 Size => pictures.PictureSize;

        public bool IsOver => pictures.IsOver;

        public string? Error => pictures.Error;

        /// <summary>
        /// False means only that no frame is waiting; IsOver tells whether more can come. The span
        /// must hold a whole frame.
        /// </summary>
        public bool TryTakeFrame(Span<byte> pixels) => pictures.TryTake(pixels);

        /// <summary>
        /// The first call also starts the sound, which waits until it has a gain.
        /// </summary>
        public void Sound(float gain) => sound?.Gain = gain;

        public void Dispose()
        {
            pictures.Dispose();
            sound?.Dispose();
        }
    }
}
