namespace Rummy.Engine;

/// <summary>
/// The JSON form of the engine's stored records: public fields by name in declared order, lists as
/// arrays, nested records as objects, enumerations as integers; a key missing from the text keeps
/// the field's default. Text that is not a record of the expected shape throws <see cref="ArgumentException"/>.
/// The game installs its serializer in <see cref="GameData.json"/> at start.
/// </summary>
public interface IJsonText
{
    string ToJson(object record);

    T FromJson<T>(string text);
}
