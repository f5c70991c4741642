using System.Buffers.Binary;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text;
using System.Text.Json;

namespace Emberhal.Desktop.Tests;

/// <summary>
/// The build for macOS on Apple's processors cannot be started here, so its files are looked over instead: every native
/// one is for that processor, and nothing that starts with it asks for a file that it does not carry or the system lacks.
/// </summary>
public sealed class MacBuildTests
{
    private const uint ThinMagic = 0xFEEDFACF, FatMagic = 0xCAFEBABE;
    private const int Arm64 = 0x0100000C;
    private const uint LoadLibrary = 0xC, LoadWeakLibrary = 0x80000018, ReexportLibrary = 0x8000001F;
    private const uint LoadUpwardLibrary = 0x80000023;

    private static readonly string s_build = Repository.PathOf("artifacts/publish/osx-arm64");

    /// <summary>Windows' own, which packages call into only when they run there.</summary>
    private static readonly string[] s_windowsLibraries = ["kernel32.dll", "user32.dll", "gdi32.dll", "ole32.dll", "ntdll.dll"];

    /// <summary>Where macOS keeps its own libraries, which a build links to and never carries.</summary>
    private static readonly string[] s_systemPlaces = ["/usr/lib/", "/System/Library/"];

    public MacBuildTests()
    {
        if (Directory.Exists(s_build))
            return;
        const string Missing = "tools/publish osx-arm64 makes the build that these tests look over.";
        Assert.False(Environment.GetEnvironmentVariable("CI") == "true", Missing);
        Assert.Skip(Missing);
    }

    private static IEnumerable<string> NativeFiles => Directory.EnumerateFiles(s_build)
        .Where(file => Path.GetExtension(file) is "" or ".dylib");

    [Fact]
    public void TheProgramAndEveryNativeLibraryAreForArm64()
    {
        Assert.Contains(Path.Combine(s_build, "emberhal"), NativeFiles);
        Assert.Contains(Path.Combine(s_build, "libSDL3.dylib"), NativeFiles);
        Assert.All(NativeFiles, file => Assert.True(Arm64Image(File.ReadAllBytes(file)) is not null, $"{file} lacks arm64."));
    }

    [Fact]
    public void EveryLibraryThatANativeFileLinksToIsCarriedOrTheSystems()
    {
        var links = NativeFiles
            .SelectMany(file => LinkedLibraries(Arm64Image(File.ReadAllBytes(file)) ?? []).Select(link => (file, link)));

        Assert.All(links, pair => Assert.True(IsAvailable(pair.link), $"{Path.GetFileName(pair.file)} needs {pair.link}."));
    }

    [Fact]
    public void EveryFileThatTheStartListsIsThere()
    {
        using var dependencies = JsonDocument.Parse(File.ReadAllText(Path.Combine(s_build, "emberhal.deps.json")));
        var listed = dependencies.RootElement.GetProperty("targets").EnumerateObject()
            .Single(target => target.Name.EndsWith("/osx-arm64", StringComparison.Ordinal)).Value.EnumerateObject()
            .SelectMany(library => new[] { "runtime", "native" }
                .SelectMany(kind => library.Value.TryGetProperty(kind, out var files) ? files.EnumerateObject() : [])
                .Select(file => Path.GetFileName(file.Name)))
            .ToList();

        Assert.Contains("emberhal.dll", listed);
        Assert.Contains("libSkiaSharp.dylib", listed);
        Assert.All(listed, file => Assert.True(File.Exists(Path.Combine(s_build, file)), $"{file} is listed but missing."));
        Assert.True(File.Exists(Path.Combine(s_build, "emberhal.runtimeconfig.json")));
    }

    [Fact]
    public void EveryNativeLibraryThatOurCodeAndItsPackagesCallIsCarriedOrTheSystems()
    {
        // The runtime's own assemblies also name other systems' libraries, for code that runs only there.
        var ours = Directory.EnumerateFiles(s_build, "*.dll")
            .Where(file => !Path.GetFileName(file).StartsWith("System.", StringComparison.Ordinal)
                && !Path.GetFileName(file).StartsWith("Microsoft.", StringComparison.Ordinal)
                && Path.GetFileName(file) is not ("mscorlib.dll" or "netstandard.dll"));
        var called = ours.SelectMany(file => CalledLibraries(file).Select(library => (file, library))).ToList();

        Assert.Contains(called, pair => pair.library == "SDL3");
        Assert.All(called, pair => Assert.True(
            IsAvailable(pair.library) || Carried(pair.library) || s_windowsLibraries.Contains(pair.library.ToLowerInvariant()),
            $"{Path.GetFileName(pair.file)} calls into {pair.library}, which is neither carried nor the system's."));
    }

    /// <summary>The arm64 image in a Mach-O file, on its own or as one of several in a universal file.</summary>
    private static byte[]? Arm64Image(byte[] file)
    {
        if (file.Length < 32)
            return null;
        if (BinaryPrimitives.ReadUInt32LittleEndian(file) == ThinMagic)
            return BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)) == Arm64 ? file : null;
        if (BinaryPrimitives.ReadUInt32BigEndian(file) != FatMagic)
            return null;
        int images = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4));
        for (int entry = 8; images-- > 0 && entry + 20 <= file.Length; entry += 20)
        {
            if (BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(entry)) != Arm64)
                continue;
            int offset = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(entry + 8));
            int size = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(entry + 12));
            return Arm64Image(file.AsSpan(offset, size).ToArray());
        }
        return null;
    }

    /// <summary>The libraries that the loader is to bring in with an image, from its load commands.</summary>
    private static List<string> LinkedLibraries(byte[] image)
    {
        var libraries = new List<string>();
        int commands = BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(16));
        for (int at = 32; commands-- > 0; at += BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(at + 4)))
        {
            uint command = BinaryPrimitives.ReadUInt32LittleEndian(image.AsSpan(at));
            if (command is not (LoadLibrary or LoadWeakLibrary or ReexportLibrary or LoadUpwardLibrary))
                continue;
            var name = image.AsSpan(at + BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(at + 8)));
            libraries.Add(Encoding.UTF8.GetString(name[..name.IndexOf((byte)0)]));
        }
        return libraries;
    }

    private static IEnumerable<string> CalledLibraries(string assembly)
    {
        using var file = new PEReader(File.OpenRead(assembly));
        if (!file.HasMetadata)
            return [];
        var metadata = file.GetMetadataReader();
        return [.. metadata.MethodDefinitions
            .Select(handle => metadata.GetMethodDefinition(handle).GetImport().Module)
            .Where(module => !module.IsNil)
            .Select(module => metadata.GetString(metadata.GetModuleReference(module).Name))
            .Distinct()];
    }

    /// <summary>A library named by a path of the system's, or one beside the program that the path leads to.</summary>
    private static bool IsAvailable(string library) =>
        s_systemPlaces.Any(place => library.StartsWith(place, StringComparison.Ordinal))
        || library is "libc" or "libSystem" or "libobjc"
        || (library.StartsWith('@') && File.Exists(Path.Combine(s_build, Path.GetFileName(library))));

    /// <summary>Whether the runtime finds beside the program a library, which may be named without prefix or ending.</summary>
    private static bool Carried(string library) =>
        new[] { library, $"{library}.dylib", $"lib{library}.dylib" }.Any(name => File.Exists(Path.Combine(s_build, name)));
}
