using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Emberhal.Desktop;

/// <summary>
/// One run of the ffmpeg program, whose output is read in blocks, a few ahead. Disposing ends it;
/// should the game die instead, the broken pipe does.
/// </summary>
internal sealed partial class Ffmpeg : IDisposable
{
    // A downloaded file that is really a playlist must not get other files or addresses opened.
    private static readonly string[] s_localMp4Only = ["-protocol_whitelist", "file", "-f", "mp4", "-enable_drefs", "0"];

    private readonly BlockingCollection<byte[]> _blocks;
    private readonly ConcurrentBag<byte[]> _spare = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly Process? _process;
    private readonly Thread? _reader;
    private string? _complaint;

    public Ffmpeg(string program, VideoOrder order, string[] output, int blockBytes, int blocksAhead)
    {
        _blocks = new BlockingCollection<byte[]>(blocksAhead);
        string[] arguments =
        [
            "-nostdin", "-hide_banner", "-nostats", "-loglevel", "level+info", "-threads", "1", .. s_localMp4Only,
            "-stream_loop", order.Loops ? "-1" : "0", "-i", $"file:{order.File}", .. output, "pipe:1",
        ];
        try
        {
            var start = new ProcessStartInfo(program, arguments) { CreateNoWindow = true };
            start.RedirectStandardOutput = start.RedirectStandardError = true;
            var process = _process = Process.Start(start)!;
            _reader = new Thread(() => Read(process, blockBytes)) { IsBackground = true };
            _reader.Start();
        }
        catch (Win32Exception)
        {
            Error = $"The program {program} cannot be started.";
            _blocks.CompleteAdding();
        }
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
        _process?.Kill();
        _reader?.Join();
        _process?.Dispose();
    }

    private void Read(Process process, int blockBytes)
    {
        // The input is described before any output begins.
        while (process.StandardError.ReadLine() is { } line && !line.Contains("Stream mapping:"))
            Note(line);
        var rest = Task.Factory.StartNew(() => NoteTheRest(process.StandardError), TaskCreationOptions.LongRunning);

        bool gaveAny = PassOn(process.StandardOutput.BaseStream, blockBytes);
        rest.Wait();
        process.WaitForExit();
        if (!gaveAny || process.ExitCode != 0)
            Error = _complaint ?? "The file holds nothing to play.";
        _blocks.CompleteAdding();
    }

    private bool PassOn(Stream output, int blockBytes)
    {
        for (bool gaveAny = false; ; gaveAny = true)
        {
            byte[] block = _spare.TryTake(out byte[]? spare) ? spare : new byte[blockBytes];
            if (output.ReadAtLeast(block, blockBytes, throwOnEndOfStream: false) < blockBytes)
                return gaveAny;
            try
            {
                _blocks.Add(block, _stop.Token);
            }
            catch (OperationCanceledException)
            {
                return gaveAny;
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
