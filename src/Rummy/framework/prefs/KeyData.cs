namespace Rummy.Framework;

/// <summary>The key list of the encrypted store: one item per entry ever written, in order of first write.</summary>
[Serializable]
public class KeyData
{
    public List<KeyDataItem> items = new();
}
