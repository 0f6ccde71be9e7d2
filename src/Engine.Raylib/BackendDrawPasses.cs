namespace RingRail.Engine.Raylib;

/// <summary>The draw passes of a scene, kept in order; found through the scene's services.</summary>
public sealed class BackendDrawPasses
{
    private readonly List<IBackendDrawPass> _passes = new();

    public IReadOnlyList<IBackendDrawPass> Passes => _passes;

    public static BackendDrawPasses Of(Scenes.Scene scene) => scene.Services.GetOrAdd(static () => new BackendDrawPasses());

    public void Add(IBackendDrawPass pass)
    {
        int at = _passes.Count;
        while (at > 0 && _passes[at - 1].Order > pass.Order)
        {
            at--;
        }
        _passes.Insert(at, pass);
    }

    public void Remove(IBackendDrawPass pass) => _passes.Remove(pass);
}
