/*
 * Checks that ReferencePool reuses released objects, clears them, counts its traffic and rejects
 * bad releases. The pool and its strict-check switch are static, so the constructor empties the
 * pool before each test, and Dispose turns the switch off and empties it again. Carrier is the
 * pooled type; it records how often it was cleared.
 */
using Tolvane;

namespace RingRail.Framework.Tests.Tolvane;

public class ReferencePoolTests : IDisposable
{
    private sealed class Carrier : IReference
    {
        public int Value { get; set; }

        public int Clears { get; private set; }

        public void Clear()
        {
            Value = 0;
            // Not reset by Clear itself, so the count survives the object's trips through the
            // pool.
            Clears++;
        }
    }

    public ReferencePoolTests() => ReferencePool.ClearAll();

    public void Dispose()
    {
        ReferencePool.EnableStrictCheck = false;
        ReferencePool.ClearAll();
    }

    [Fact]
    public void Acquire_AfterRelease_ReturnsTheSameClearedObject()
    {
        var before = ReferencePool.GetInfo(typeof(Carrier));
        var carrier = ReferencePool.Acquire<Carrier>();
        carrier.Value = 42;
        ReferencePool.Release(carrier);
        Assert.Equal(0, carrier.Value);
        Assert.Equal(1, carrier.Clears);
        Assert.Same(carrier, ReferencePool.Acquire<Carrier>());
        // The pool is empty again at this point, so a second object has to be created.
        Assert.NotSame(carrier, ReferencePool.Acquire<Carrier>());
        ReferencePool.Release(carrier);
        Assert.Same(carrier, ReferencePool.Acquire(typeof(Carrier)));

        var after = ReferencePool.GetInfo(typeof(Carrier));
        // Counts are compared as differences, so earlier use of Carrier does not matter. Four
        // acquires, of which two created an object, less two releases leaves two in use.
        Assert.Equal(4, after.AcquireReferenceCount - before.AcquireReferenceCount);
        Assert.Equal(2, after.ReleaseReferenceCount - before.ReleaseReferenceCount);
        Assert.Equal(2, after.AddReferenceCount - before.AddReferenceCount);
        Assert.Equal(2, after.UsingReferenceCount - before.UsingReferenceCount);
    }

    [Fact]
    public void ClearAll_DropsIdleObjects()
    {
        var carrier = ReferencePool.Acquire<Carrier>();
        ReferencePool.Release(carrier);
        ReferencePool.ClearAll();
        Assert.NotSame(carrier, ReferencePool.Acquire<Carrier>());
    }

    [Fact]
    public void Release_OfNothing_OrTwiceUnderStrictCheck_Raises()
    {
        Assert.Equal("Reference is invalid.", Assert.Throws<TolvaneException>(() => ReferencePool.Release(null!)).Message);
        // The null check above has to work without the switch; the check for a double release is
        // tested with it on.
        ReferencePool.EnableStrictCheck = true;
        var carrier = ReferencePool.Acquire<Carrier>();
        ReferencePool.Release(carrier);
        var e = Assert.Throws<TolvaneException>(() => ReferencePool.Release(carrier));
        Assert.Equal("The reference has been released. name:" + typeof(Carrier).FullName, e.Message);
        // The refused release must not have queued the object a second time, or both of these
        // calls would return the same carrier.
        Assert.Same(carrier, ReferencePool.Acquire<Carrier>());
        Assert.NotSame(carrier, ReferencePool.Acquire<Carrier>());
    }
}
