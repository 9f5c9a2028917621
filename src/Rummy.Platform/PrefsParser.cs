using System.Text;
using System.Text.Json;

namespace Rummy.Platform;

/// <summary>
/// Reads the preferences file entry by entry: an entry of the wrong type, an unknown section or a file
/// cut short loses only what is damaged, and everything before and around it is kept. A UTF-8
/// byte-order mark at the start is accepted.
/// </summary>
internal static class PrefsParser
{
    internal const string StringsKey = "strings";
    internal const string IntsKey = "ints";
    internal const string FloatsKey = "floats";

    /// <summary>
    /// Adds every readable entry to <paramref name="values"/>; returns what was damaged, in one line, or
    /// null when the whole file was read.
    /// </summary>
    internal static string? Parse(ReadOnlySpan<byte> bytes, IDictionary<string, object> values)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
        {
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        }
        var problems = new List<string>();
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return "the top level is not an object";
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string section = reader.GetString()!;
                reader.Read();
                if (reader.TokenType != JsonTokenType.StartObject || section is not (StringsKey or IntsKey or FloatsKey))
                {
                    problems.Add($"section \"{section}\" skipped");
                    reader.Skip();
                    continue;
                }
                ReadSection(ref reader, section, values, problems);
            }
        }
        catch (JsonException e)
        {
            problems.Add("the rest is not readable: " + e.Message);
        }
        return problems.Count == 0 ? null : string.Join("; ", problems.Take(3)) + (problems.Count > 3 ? $" (and {problems.Count - 3} more)" : "");
    }

    private static void ReadSection(ref Utf8JsonReader reader, string section, IDictionary<string, object> values, List<string> problems)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string key = reader.GetString()!;
            reader.Read();
            object? value = section switch
            {
                StringsKey when reader.TokenType == JsonTokenType.String => reader.GetString(),
                IntsKey when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int i) => i,
                FloatsKey when reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float f) && float.IsFinite(f) => f,
                _ => null,
            };
            if (value is null)
            {
                problems.Add($"{section} entry \"{key}\" skipped");
                reader.Skip();
                continue;
            }
            values[key] = value;
        }
    }
}
