using Rummy.Engine;

namespace Rummy.Tests.App;

/// <summary>The windows a menu's layout is checked in, in both builds: a wide, a small and a tall one.</summary>
public static class LayoutWindows
{
    public static TheoryData<GameData.GameType, int, int> Every => new()
    {
        { GameData.GameType.GinRummy, 1280, 800 },
        { GameData.GameType.GinRummy, 800, 600 },
        { GameData.GameType.GinRummy, 700, 1100 },
        { GameData.GameType.IndianRummy, 1280, 800 },
        { GameData.GameType.IndianRummy, 800, 600 },
        { GameData.GameType.IndianRummy, 700, 1100 },
    };
}
