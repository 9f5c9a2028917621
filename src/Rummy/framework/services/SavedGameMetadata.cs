namespace Rummy.Framework;

/// <summary>An opened cloud saved game, as the game-services client hands it back.</summary>
public sealed class SavedGameMetadata(string fileName)
{
    public string FileName { get; } = fileName;
}
