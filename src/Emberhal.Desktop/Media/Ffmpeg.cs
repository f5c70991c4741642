using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Emberhal.Desktop;

/// <summary>
/// What the ffmpeg program makes of a video, read in blocks, a few ahead. Disposing ends the program;
/// should the game die instead, the broken pipe does.
/// </summary>
internal sealed partial class Ffmpeg : IDisposable
{
    // A downloaded file that is really a playlist must not get other files or addresses opened.
    private static readonly string[] s_localMp4Only = ["-protocol_whitelist", "file", "-f", "mp4", "-enable_drefs", "0"];

    private readonly string _program;
    private readonly VideoOrder _order;
    private readonly string[] _output;
    private readonly int _blockBytes;
    private readonly BlockingCollection<byte[]> _blocks;
    private readonly ConcurrentBag<byte[]> _spare = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _reader;
    private string? _complaint;

    public Ffmpeg(string program, VideoOrder order, string[] output, int blockBytes, int blocksAhead)
    {
        (_program, _order, _output, _blockBytes) = (program, order, output, blockBytes);
        _blocks = new BlockingCollection<byte[]>(blocksAhead);
        _reader = new Thread(Play) { Name = "Video decoder", IsBackground = true };
        _reader.Start();
    }

    /// <summary>The size of the file's picture, known before the first block.</summary>
    public Vector2 PictureSize { get; private set; }

    public bool IsOver => _blocks.IsCompleted;

    public string? Error { get; private set; }

    [GeneratedRegex(@"Stream #.*Video:.*?, (\d{1,5})x(\d{1,5})", RegexOptions.ECMAScript)]
    private static partial Regex VideoStream { get; }

    [GeneratedRegex(@"\[(?:error|fatal)\] (.+)")]
    private static partial Regex Complaint { get; }

    public bool TryTake(Span<byte> target)
    {
        if (!_blocks.TryTake(out byte[]? block))
            return false;
        block.CopyTo(target);
        _spare.Add(block);
        return true;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _reader.Join();
    }

    private void Play()
    {
        try
        {
            // Told to loop a file that gives nothing, the program would go round it for ever without a word.
            if (!Run(endlessly: false) || (_order.Loops && !Run(endlessly: true)))
                Error = _complaint ?? "The file holds nothing to play.";
        }
        catch (Win32Exception)
        {
            Error = $"The program {_program} cannot be started.";
        }
        _blocks.CompleteAdding();
    }

    /// <summary>Answers whether the program gave something and ended well.</summary>
    private bool Run(bool endlessly)
    {
        using var process = Start(endlessly);
        using var killer = _stop.Token.Register(process.Kill);

        // The input is described before any output begins.
        while (process.StandardError.ReadLine() is { } line && !line.Contains("Stream mapping:"))
            Note(line);
        var rest = Task.Factory.StartNew(() => NoteTheRest(process.StandardError), TaskCreationOptions.LongRunning);

        bool gaveAny = PassOn(process.StandardOutput.BaseStream);
        rest.Wait();
        process.WaitForExit();
        return gaveAny && process.ExitCode == 0;
    }

    private Process Start(bool endlessly)
    {
        string[] arguments =
        [
            "-nostdin", "-hide_banner", "-nostats", "-loglevel", "level+info", "-threads", "1", .. s_localMp4Only,
            "-max_pixels", $"{ImageDecoder.LongestSide * ImageDecoder.LongestSide}", "-stream_loop", endlessly ? "-1" : "0",
            "-i", $"file:{_order.File}", .. _output, "pipe:1",
        ];
        var start = new ProcessStartInfo(_program, arguments) { CreateNoWindow = true };
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        return Process.Start(start)!;
    }

    private bool PassOn(Stream output)
    {
        for (bool gaveAny = false; ; gaveAny = true)
        {
            byte[] block = _spare.TryTake(out byte[]? spare) ? spare : new byte[_blockBytes];
            if (output.ReadAtLeast(block, _blockBytes, throwOnEndOfStream: false) < _blockBytes)
                return gaveAny;
            try
            {
                _blocks.Add(block, _stop.Token);
            }
            catch (OperationCanceledException)
            {
                return false;
            }
        }
    }

    private void NoteTheRest(StreamReader log)
    {
        while (log.ReadLine() is { } line)
            Note(line);
    }

    private void Note(string line)
    {
        if (Complaint.Match(line) is { Success: true } complaint)
            _complaint ??= complaint.Groups[1].Value;
        else if (PictureSize == default && VideoStream.Match(line) is { Success: true, Groups: var size })
            PictureSize = new Vector2(int.Parse(size[1].Value), int.Parse(size[2].Value));
    }
}
