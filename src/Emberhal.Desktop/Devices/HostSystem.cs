/*
 * Gathers what the game needs to know of the computer into one Device and opens web pages for it.
 * AsDevice reads language and memory once, but hands over the network check and OpenUrl as
 * methods, to be run when called.
 */
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Emberhal.Desktop;

/// <summary>What the operating system knows and does for the game.</summary>
internal static class HostSystem
{
    public static Platform Platform =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;

    public static Device AsDevice(Options options) => new()
    {
        Platform = options.Platform,
        IsDevelopmentBuild = options.IsDevelopmentBuild,
        Language = Language(),
        MemoryMegabytes = SDL_GetSystemRAM(),
        Model = $"PC ({RuntimeInformation.OSArchitecture})",
        IsOnline = NetworkInterface.GetIsNetworkAvailable,
        OpenUrl = OpenUrl,
    };

    private static unsafe string Language()
    {
        int count;
        // SDL returns one block that holds the list and its strings, so both texts are copied into
        // managed strings before SDL_free. A count of zero leaves both null, which ends as "en".
        var locales = SDL_GetPreferredLocales(&count);
        string? language = count > 0 ? Marshal.PtrToStringUTF8((nint)locales[0]->language) : null;
        string? country = count > 0 ? Marshal.PtrToStringUTF8((nint)locales[0]->country) : null;
        SDL_free(locales);
        // "pt" with "BR" gives "pt-BR", "pt" alone stays "pt", and the bare "C" locale counts as
        // English.
        return language is null or "C" ? "en" : country is null ? language : $"{language}-{country}";
    }

    /// <summary>Addresses may come from a server, so nothing but a web page is ever handed to the system.</summary>
    public static string? WebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https" ? address.AbsoluteUri : null;

    private static void OpenUrl(string url)
    {
        // SDL gets the address as Uri rewrote it, not the raw text. Refusal and failure both end
        // in a warning only.
        if (WebAddress(url) is not { } address)
            Log.Warning($"{url} is not a web address and stays shut.");
        else if (!SDL_OpenURL(address))
            Log.Warning($"{address} cannot be opened: {SDL_GetError()}");
    }
}
