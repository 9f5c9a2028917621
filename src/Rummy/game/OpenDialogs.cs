using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// The table's modal dialogs (the wild card, the how-to-play, the rules, the settings, the score
/// table). While one is up the user cannot follow the table, so the computers wait for it to close.
/// </summary>
public class OpenDialogs : Behaviour
{
    public List<GameObject> dialogs = [];

    public bool AnyOpen() => dialogs.Exists(d => d.activeInHierarchy);
}
