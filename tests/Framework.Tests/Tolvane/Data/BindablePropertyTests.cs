/*
 * Checks a value holder that tells its listeners about changes: when it notifies, how listeners
 * are removed and what pooling does to them. Listeners write to _heard, whose content and order
 * the tests compare.
 */
using Tolvane;
using Tolvane.Data;

namespace RingRail.Framework.Tests.Tolvane.Data;

public class BindablePropertyTests
{
    private readonly List<string> _heard = new();

    [Fact]
    public void Assigning_ADifferentValue_NotifiesInRegistrationOrder_AnEqualOneNotifiesNobody()
    {
        var property = BindableProperty<int>.Create(1);
        property.Register(v => _heard.Add("a" + v));
        property.Register(v => _heard.Add("b" + v));
        property.Value = 1;
        property.Value = 2;
        // Stores 3 silently, so the assignment after it is an equal one and is not heard either.
        property.SetValueWithoutEvent(3);
        property.Value = 3;
        Assert.Equal(["a2", "b2"], _heard);
        Assert.Equal(3, (int)property);
        Assert.Equal("3", property.ToString());
    }

    [Fact]
    public void UnRegisterHandle_RemovesOnlyItsListener_EvenWhileListenersRun()
    {
        var property = BindableProperty<int>.Create(0);
        IUnRegister? self = null;
        self = property.Register(v =>
        {
            _heard.Add("self" + v);
            // Removes the listener in the middle of a notification; "other1" must still follow.
            // The handle is set by then because Register does not call the listener itself.
            self!.UnRegister();
        });
        Action<int> other = v => _heard.Add("other" + v);
        property.Register(other);
        property.Value = 1;
        property.Value = 2;
        property.UnRegister(other);
        property.Value = 3;
        Assert.Equal(["self1", "other1", "other2"], _heard);
        Assert.Equal(0, property.ListenerCount);
    }

    [Fact]
    public void Release_DropsListeners_AndCreateReusesThePooledProperty()
    {
        // Empties the pool so that the next Create can only get back the property released here.
        ReferencePool.ClearAll();
        var property = BindableProperty<string>.Create("x");
        property.Register(v => _heard.Add(v));
        ReferencePool.Release(property);
        var again = BindableProperty<string>.Create("y");
        Assert.Same(property, again);
        again.Value = "z";
        Assert.Empty(_heard);
    }
}
