using Rummy.Platform;

namespace Rummy.Tests.Platform;

/// <summary>
/// The store's file steps with faults on demand: each step is recorded by name ("read", "temp",
/// "replace", "sync", "copy", "move") and fails with the exception <see cref="fault"/> gives for it.
/// </summary>
internal sealed class FaultyPrefsFile : PrefsFile
{
    public Func<string, Exception?> fault = _ => null;

    public List<string> steps { get; } = [];

    public int Count(string step) => steps.Count(s => s == step);

    internal override byte[] Read(string path)
    {
        Step("read");
        return base.Read(path);
    }

    internal override void WriteTemp(string temp, byte[] content)
    {
        Step("temp");
        base.WriteTemp(temp, content);
    }

    internal override void Replace(string temp, string path)
    {
        Step("replace");
        base.Replace(temp, path);
    }

    internal override void SyncFolder(string folder)
    {
        Step("sync");
        base.SyncFolder(folder);
    }

    internal override void WriteCopy(string copy, byte[] content)
    {
        Step("copy");
        base.WriteCopy(copy, content);
    }

    internal override void MoveAside(string path, string copy)
    {
        Step("move");
        base.MoveAside(path, copy);
    }

    private void Step(string name)
    {
        steps.Add(name);
        if (fault(name) is { } e)
        {
            throw e;
        }
    }
}
