/*
 * Runs this same executable again with a method's type, name and argument on the command line.
 * Call is the parent's side and Serve the child's; the result travels as JSON on standard output,
 * so the method must print nothing there.
 */
using System.Reflection;
using System.Text.Json;

namespace Emberhal.Bench;

/// <summary>Calls a static method in a process of its own, where nothing is cached, compiled or allocated yet.</summary>
internal static class FreshProcess
{
    public const string Option = "--call";

    public static T Call<T>(Func<string, T> method, string argument = "")
    {
        string[] arguments = [Option, method.Method.DeclaringType!.FullName!, method.Method.Name, argument];
        var start = new ProcessStartInfo(Environment.ProcessPath!, arguments) { RedirectStandardOutput = true };
        using var child = Process.Start(start)!;
        // Read before waiting: a child whose answer fills the pipe could not exit until somebody
        // empties it.
        string answer = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return child.ExitCode == 0
            ? JsonSerializer.Deserialize<T>(answer)!
            : throw new InvalidOperationException($"{method.Method.Name}({argument}) has failed.");
    }

    public static int Serve(string type, string method, string argument)
    {
        // Finds only non-public static methods, so a public one cannot be called this way.
        var called = Type.GetType(type)!.GetMethod(method, BindingFlags.Static | BindingFlags.NonPublic)!;
        Console.WriteLine(JsonSerializer.Serialize(called.Invoke(null, [argument])));
        return 0;
    }
}
