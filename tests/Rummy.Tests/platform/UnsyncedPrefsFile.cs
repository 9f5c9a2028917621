using Rummy.Platform;

namespace Rummy.Tests.Platform;

/// <summary>
/// The preferences file steps without flushing to the disk: the same files, renames and contents,
/// for the long headless runs that save after every move, where two disk flushes a save were most
/// of their time. What a flush is for (a power cut) is not what those runs check.
/// </summary>
internal sealed class UnsyncedPrefsFile : PrefsFile
{
    internal override void WriteTemp(string temp, byte[] content) => File.WriteAllBytes(temp, content);

    internal override void SyncFolder(string folder)
    {
    }
}
