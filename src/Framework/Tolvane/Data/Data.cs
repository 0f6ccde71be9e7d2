namespace Tolvane.Data;

/// <summary>
/// Base of every data module (one per kind of player state). The data component creates the modules of
/// its list, runs Init and later Load in list order, then OnUpdate each frame once a module is loaded.
/// </summary>
public abstract class Data
{
    /// <summary>The module's full type name.</summary>
    public string Name => GetType().FullName!;

    /// <summary>Set by a module's Load when it wants OnUpdate every frame.</summary>
    public bool IsLoaded { get; protected set; }

    public abstract void Init();

    public abstract void Load();

    public abstract void Shutdown();

    public virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }
}
