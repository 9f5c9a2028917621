namespace Rummy.Platform;

/// <summary>Whether the preferences store reaches its file.</summary>
public enum PrefsStatus
{
    /// <summary>Changes are written as they come.</summary>
    Saving,

    /// <summary>The last write failed; changes are kept in memory and tried again after a pause.</summary>
    SaveFailing,

    /// <summary>Another running program holds the data folder: this one reads, and writes nothing.</summary>
    InUseElsewhere,

    /// <summary>The file exists but cannot be read: it is left as it is and nothing is written over it.</summary>
    Unreadable,
}
