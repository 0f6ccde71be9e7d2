using Tolvane.Data;
using TolvaneHost;

namespace RingRail.Framework.Tests.Tolvane.Data;

/// <summary>A module that logs its start-up lines the way the game's modules do, and counts updates.</summary>
public abstract class TracingData : global::Tolvane.Data.Data
{
    // Per test flow: tests in parallel keep their own.
    private static readonly AsyncLocal<List<string>?> s_Trace = new();

    public static List<string> Trace => s_Trace.Value ??= new List<string>();

    public int Updates { get; private set; }

    protected virtual bool WantsUpdates => true;

    public override void Init()
    {
        Log.Info("Init " + GetType().Name);
        Trace.Add("Init " + GetType().Name);
    }

    public override void Load()
    {
        Log.Info("Load " + GetType().Name);
        Trace.Add("Load " + GetType().Name);
        // Updates depend on this flag: a module that leaves it false is loaded but gets no
        // OnUpdate.
        IsLoaded = WantsUpdates;
    }

    public override void Shutdown() => Trace.Add("Shutdown " + GetType().Name);

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        Updates++;
    }
}

public class DataGoldTest : TracingData
{
}

public sealed class DataWorldTest : TracingData
{
    // Init may rely on the modules listed before it.
    public override void Init()
    {
        base.Init();
        Trace.Add("world sees gold: " + GameEntry.GetComponent<DataComponent>()!.HasData<DataGoldTest>());
    }
}

public sealed class DataQuietTest : TracingData
{
    protected override bool WantsUpdates => false;
}

public sealed class DataGoldSubTest : DataGoldTest
{
}

public sealed class DataNoDefaultTest : TracingData
{
    /// <summary>
    /// As the only constructor it leaves the type without a parameterless one, so it cannot be
    /// created from its name alone.
    /// </summary>
    public DataNoDefaultTest(int unused)
    {
        _ = unused;
    }
}

/// <summary>A persisted sub-object keyed by its node's full name.</summary>
public sealed class GoodTest : DataNodeVariable
{
    public BindableDoubleSave Amount { get; private set; } = null!;

    public static GoodTest Create(string key, IDataNode? parent)
    {
        var good = Create<GoodTest>(key, parent);
        // The node's full name is the save key, so the variable must be attached to its node
        // first.
        good.Amount = BindableDoubleSave.Create(good.SelfDataNode!.FullName, 0);
        return good;
    }

    public override string ToDataString() => Amount.ToString();

    public override void Clear()
    {
        // Amount belongs to this object and goes back to the pool with it; the null keeps a pooled
        // GoodTest from reaching it.
        global::Tolvane.ReferencePool.Release(Amount);
        Amount = null!;
        base.Clear();
    }
}
