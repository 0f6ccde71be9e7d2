using RingRail.Engine.UI;

namespace RingRail.Engine.Tests.UI;

[Collection(Support.AllocationCollection.Name)]
public class UIEventTests
{
    [Fact]
    public void ListenersChangedWhileInvoked_TakePartFromTheNextInvoke_AndANestedInvokeSeesTheChange()
    {
        var click = new UIEvent();
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        Action second = () => calls.Add("second");
        int round = 0;
        click.AddListener(() =>
        {
            calls.Add("first");
            if (round++ == 0)
            {
                click.RemoveListener(second);
                click.AddListener(late);
                calls.Add("[");
                click.Invoke();
                calls.Add("]");
            }
        });
        click.AddListener(second);

        click.Invoke();
        Assert.Equal(["first", "[", "first", "late", "]", "second"], calls);

        calls.Clear();
        click.Invoke();
        Assert.Equal(["first", "late"], calls);
    }

    [Fact]
    public void Invoking_AfterListenersWereAddedOrRemovedAndAddedAgain_AllocatesNothing()
    {
        // A window's buttons get their listeners when it is built, and a scroll view takes its listener off and on
        // each time its window closes and opens again.
        var click = new UIEvent();
        var scroll = new UIEvent<float>();
        int clicks = 0;
        float scrolled = 0f;
        Action onClick = () => clicks++;
        Action<float> onScroll = value => scrolled += value;
        click.AddListener(onClick);
        scroll.AddListener(onScroll);

        // Once on another event: the runtime makes the comparer that finds a listener to remove on first use.
        var other = new UIEvent<float>();
        other.AddListener(onScroll);
        other.RemoveListener(onScroll);

        long before = GC.GetAllocatedBytesForCurrentThread();
        click.Invoke();
        for (int i = 0; i < 3; i++)
        {
            scroll.RemoveListener(onScroll);
            scroll.AddListener(onScroll);
            scroll.Invoke(0.5f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, clicks);
        Assert.Equal(1.5f, scrolled);
    }
}
