namespace Tolvane;

/// <summary>Base of the framework's core modules, updated once per frame by <see cref="TolvaneEntry"/>.</summary>
public abstract class TolvaneModule
{
    /// <summary>Update order: higher runs first; shutdown follows the same order.</summary>
    internal virtual int Priority => 0;

    internal abstract void Update(float elapseSeconds, float realElapseSeconds);

    internal abstract void Shutdown();
}
