/*
 * Checks that Singleton creates its instance once and runs Init a single time, using a private
 * Counter type that no other test can touch.
 */
using Tolvane;

namespace RingRail.Framework.Tests.Tolvane;

public class SingletonTests
{
    private sealed class Counter : ISingleton
    {
        public int Inits { get; private set; }

        public override void Init() => Inits++;
    }

    [Fact]
    public void Instance_ReadTwice_IsTheSameObjectInitialisedOnce()
    {
        var first = Singleton<Counter>.Instance;
        Assert.Same(first, Singleton<Counter>.Instance);
        Assert.Equal(1, first.Inits);
    }
}
