/*
 * Pins the shared animation times and checks that the random ones stay within their limits.
 */
using Rummy.Framework;

namespace Rummy.Tests.Framework;

public class ConfigTests
{
    [Fact]
    public void FixedDurationsAreTheSharedAnimationTimeAndExitsEndBeforeTheSceneUnloads()
    {
        Assert.Equal(0.285f, Config.AnimationDuration);
        Assert.Equal(0.285f, Config.InAnimationDuration);
        Assert.Equal(0.285f, Config.OutAnimationDuration);
        Assert.Equal(0.3f, Config.SceneUnloadDelay);
        Assert.True(Config.OutAnimationDuration < Config.SceneUnloadDelay);
    }

    [Fact]
    public void EveryReadOfARandomDurationIsAFreshDrawInItsRange()
    {
        var draws = Enumerable.Range(0, 50).SelectMany(_ => new[] { Config.InAnimationRandomDuration, Config.OutAnimationRandomDuration }).ToList();
        Assert.All(draws, d => Assert.InRange(d, 0.15f, 0.285f));
        // A value drawn once and then kept would give at most two distinct results among these 100
        // reads.
        Assert.True(draws.Distinct().Count() > 10);
    }
}
