/*
 * Opens the default playback device through SDL and lets it pull its sound from the mixer. SDL
 * calls Feed whenever the stream wants more bytes, and a handle passed as the callback's user data
 * leads back to the mixer. That handle has to outlive the stream, which decides the order of
 * disposal.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Emberhal.Desktop;

/// <summary>The system's sound device, fed by a mixer.</summary>
internal sealed unsafe class Speaker : IDisposable
{
    private const int BlockFrames = 256;

    private readonly SDL_AudioStream* _stream;
    private GCHandle _mixer;

    private Speaker(Mixer mixer)
    {
        (Mixer, _mixer) = (mixer, GCHandle.Alloc(mixer));
        // Two 32-bit floats a frame is just the layout of a Vector2, so Feed can hand over the
        // mixer's frames as they are.
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 2, freq = Mixer.SampleRate };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle.ToIntPtr(_mixer));
    }

    public Mixer Mixer { get; }

    /// <summary>None when there is no device: the game then runs silently.</summary>
    public static Speaker? Open(Mixer mixer)
    {
        // The handler has to be in place before the constructor opens the device.
        HushAlsa();
        var speaker = new Speaker(mixer);
        // SDL opens such a stream paused, so without this call Feed would never be asked for
        // sound.
        if (speaker._stream is not null && SDL_ResumeAudioStreamDevice(speaker._stream))
            return speaker;
        // The error is read before the disposal, whose own SDL calls could replace it.
        Log.Info($"There is no sound: {SDL_GetError()}");
        speaker.Dispose();
        return null;
    }

    public void Dispose()
    {
        // Destroying the stream also closes its device and ends the callbacks; only then may the
        // handle go that they use.
        SDL_DestroyAudioStream(_stream);
        _mixer.Free();
    }

    /// <summary>On a machine without a sound card it would print a page of complaints.</summary>
    private static void HushAlsa()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out nint alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out nint set))
        {
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)set)(&Ignore);
        }

        [UnmanagedCallersOnly]
        static void Ignore()
        { }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint mixer, SDL_AudioStream* stream, int bytesNeeded, int bytesInAll)
    {
        var block = stackalloc Vector2[BlockFrames];
        // Whole blocks are written even when less is needed, and the stream keeps the surplus:
        // 5000 bytes take three blocks of 2048.
        for (; bytesNeeded > 0; bytesNeeded -= BlockFrames * sizeof(Vector2))
        {
            ((Mixer)GCHandle.FromIntPtr(mixer).Target!).Fill(new Span<Vector2>(block, BlockFrames));
            SDL_PutAudioStreamData(stream, (nint)block, BlockFrames * sizeof(Vector2));
        }
    }
}
