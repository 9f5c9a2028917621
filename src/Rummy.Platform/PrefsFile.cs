using System.Runtime.InteropServices;

namespace Rummy.Platform;

/// <summary>
/// The file operations of the preferences store, each one step that can fail on its own: reading the
/// file, writing the temporary copy, renaming it over the file, making the rename durable, and
/// setting a damaged file aside. Tests and the crash runs replace single steps to make them fail.
/// </summary>
internal partial class PrefsFile
{
    /// <summary>A store larger than this is not read: nothing the game keeps comes near it.</summary>
    internal const long MaxBytes = 4 * 1024 * 1024;

    private const int OpenReadOnly = 0;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int NativeOpen(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int NativeFsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int NativeClose(int fd);

    /// <summary>The whole file; an <see cref="InvalidDataException"/> when it is larger than <see cref="MaxBytes"/>.</summary>
    internal virtual byte[] Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxBytes)
        {
            throw new InvalidDataException($"{stream.Length} bytes, more than the {MaxBytes} a store may hold");
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Writes the temporary copy and flushes it to the disk.</summary>
    internal virtual void WriteTemp(string temp, byte[] content)
    {
        using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    internal virtual void Replace(string temp, string path) => File.Move(temp, path, true);

    /// <summary>
    /// Flushes the folder itself, so that the rename survives a power cut and not just the new
    /// file's bytes. Windows has no such call and commits renames with the file.
    /// </summary>
    internal virtual void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        int fd = NativeOpen(folder, OpenReadOnly);
        if (fd < 0)
        {
            throw new IOException($"cannot open {folder} to sync it (errno {Marshal.GetLastPInvokeError()})");
        }
        try
        {
            if (NativeFsync(fd) != 0)
            {
                throw new IOException($"cannot sync {folder} (errno {Marshal.GetLastPInvokeError()})");
            }
        }
        finally
        {
            NativeClose(fd);
        }
    }

    /// <summary>Keeps a copy of damaged content under a new name; never replaces an existing file.</summary>
    internal virtual void WriteCopy(string copy, byte[] content) => File.WriteAllBytes(copy, content);

    /// <summary>Moves a file that is too large to copy under a new name; never replaces an existing file.</summary>
    internal virtual void MoveAside(string path, string copy) => File.Move(path, copy, false);
}
