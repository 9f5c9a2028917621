namespace Rummy.App;

public partial class GameController
{
    /// <summary>
    /// A stored record the controller could not use, kept until the first save of its entry puts it
    /// aside. <see cref="Verified"/> texts passed the tamper check and are plain JSON; the others are
    /// kept exactly as they were stored.
    /// </summary>
    private sealed record DamagedEntry(string Text, bool Verified);
}
