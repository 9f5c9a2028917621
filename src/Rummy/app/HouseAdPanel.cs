namespace Rummy.App;

/// <summary>The on-screen house ad panel.</summary>
public static class HouseAdPanel
{
    public static void Open(string tip, float countdown, Action? onRewarded, Action? onClosed) =>
        throw new NotImplementedException();
}
