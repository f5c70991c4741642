namespace Emberhal.Engine;

/// <summary>Keeps processes apart. The system releases the lock of one that is killed.</summary>
public static class FileLock
{
    private const int Attempts = 1000;
    private const int MillisecondsBetween = 5;

    /// <summary>Waits some seconds for another holder, and then fails as the file does.</summary>
    public static IDisposable Take(string file)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return new FileStream(file, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (File.Exists(file) && attempt < Attempts)
            {
                Thread.Sleep(MillisecondsBetween);
            }
        }
    }
}
