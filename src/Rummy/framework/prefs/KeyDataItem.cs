namespace Rummy.Framework;

/// <summary>The tamper hash of the last write of one entry of the encrypted store.</summary>
[Serializable]
public class KeyDataItem
{
    /// <summary>The scrambled name of the entry in the preferences store.</summary>
    public string propName = "";

    /// <summary>Which of the five salts went into the hash.</summary>
    public int keyIndex;

    /// <summary>32 lower-case hexadecimal digits.</summary>
    public string hashValue = "";
}
