namespace Rummy.Platform;

/// <summary>
/// An exclusive lock on the store's folder, held while the program runs, so that a second copy of
/// the program on the same folder cannot write over the first one's data. The lock is the operating
/// system's own file lock, so it ends with the process, also when it is killed.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    private readonly FileStream? mStream;

    private DataFolderLock(FileStream? stream, bool heldElsewhere)
    {
        mStream = stream;
        this.heldElsewhere = heldElsewhere;
    }

    /// <summary>True when another process holds the lock.</summary>
    internal bool heldElsewhere { get; }

    /// <summary>
    /// Takes the lock on the file <paramref name="lockPath"/>. A folder that cannot be created or
    /// written gives no lock, but is not "held elsewhere": saving will then fail and say so.
    /// </summary>
    internal static DataFolderLock Take(string lockPath)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(lockPath)!);
            var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream, false);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or DirectoryNotFoundException or PathTooLongException)
        {
            return new DataFolderLock(null, false);
        }
        catch (IOException e) when (Directory.Exists(Path.GetDirectoryName(lockPath)) && !Directory.Exists(lockPath))
        {
            Debug.LogWarning($"the data folder is in use by another running copy ({e.Message})");
            return new DataFolderLock(null, true);
        }
        catch (IOException)
        {
            return new DataFolderLock(null, false);
        }
    }

    public void Dispose() => mStream?.Dispose();
}
