namespace Rummy.Framework;

public abstract partial class GameServiceImpl
{
    /// <summary>Told whether a request succeeded.</summary>
    public delegate void BoolCallback(bool status);
}
