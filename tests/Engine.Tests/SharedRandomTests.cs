/*
 * Checks that a seed fixes the sequence of draws, whether given to the constructor or to
 * InitState, and where the ranges end.
 */
using Engine.Core;
using Xunit;

namespace Engine.Tests;

public class SharedRandomTests
{
    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        var a = new SharedRandom(42);
        var b = new SharedRandom(7);
        b.InitState(42);
        for (int i = 0; i < 100; i++)
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }

    [Fact]
    public void IntegerDrawsExcludeTheTopAndFloatDrawsIncludeBothEnds()
    {
        var random = new SharedRandom(1);
        bool sawZero = false, sawTop = false;
        for (int i = 0; i < 10000; i++)
        {
            int n = random.Range(0, 3);
            Assert.InRange(n, 0, 2);
            float f = random.Range(2f, 4f);
            Assert.InRange(f, 2f, 4f);
            sawZero |= n == 0;
            // For the range 0 to 3 the largest possible draw is 2.
            sawTop |= n == 2;
        }
        Assert.True(sawZero && sawTop);
        // Equal bounds give back that bound instead of failing.
        Assert.Equal(5, random.Range(5, 5));
    }
}
