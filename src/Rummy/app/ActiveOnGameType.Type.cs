namespace Rummy.App;

public partial class ActiveOnGameType
{
    /// <summary>The rule set whose build keeps the object.</summary>
    public enum Type
    {
        IndianRummy = 0,
        GinRummy = 1,
    }
}
