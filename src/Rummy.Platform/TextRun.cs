namespace Rummy.Platform;

/// <summary>A piece of text of one look; no colour means the text's own colour.</summary>
internal readonly record struct TextRun(string Text, Color? Color, bool Bold, bool Struck);
