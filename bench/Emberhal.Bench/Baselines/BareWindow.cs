using SDL;
using static SDL.SDL3;

namespace Emberhal.Bench;

/// <summary>The least that a program with an OpenGL window can do: open it, clear it and swap.</summary>
internal static unsafe class BareWindow
{
    public const string Option = "--bare-window";
    public const int Width = 1280, Height = 720;

    private const uint ColorBuffer = 0x4000;

    /// <summary>Writes a line for each frame, as the game's trace does, until it is ended.</summary>
    public static int Show()
    {
        SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        var window = SDL_CreateWindow("Bare", Width, Height, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (window is null || SDL_GL_CreateContext(window) is null)
            return 1;

        var clear = (delegate* unmanaged<uint, void>)SDL_GL_GetProcAddress("glClear");
        using var output = Console.OpenStandardOutput();
        while (!SDL_HasEvent(SDL_EventType.SDL_EVENT_QUIT))
        {
            SDL_PumpEvents();
            clear(ColorBuffer);
            SDL_GL_SwapWindow(window);
            output.Write("\n"u8);
            SDL_Delay(16);
        }
        return 0;
    }
}
