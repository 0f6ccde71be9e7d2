using RingRail.Engine.Core;
using RingRail.Engine.Scenes;

namespace RingRail.Engine.Splines;

/// <summary>Checks the scene's enabled splines for moved control points at the start of every frame.</summary>
internal sealed class SplineRefresher : IFrameSystem
{
    private readonly List<Spline?> _splines = new();
    private bool _hasHoles;

    /// <summary>The scene's refresher, ticked before the updates of the scene's loop when there is one.</summary>
    public static SplineRefresher Of(Scene scene)
    {
        if (scene.Services.TryGet<SplineRefresher>(out var refresher))
        {
            return refresher;
        }
        refresher = new SplineRefresher();
        scene.Services.Add(refresher);
        if (scene.Services.TryGet<GameLoop>(out var loop))
        {
            loop.AddSystem(FramePhase.BeforeUpdate, refresher);
        }
        return refresher;
    }

    public void Add(Spline spline) => _splines.Add(spline);

    public void Remove(Spline spline)
    {
        int index = _splines.IndexOf(spline);
        if (index >= 0)
        {
            // Leave a hole: a refresh handler may disable a spline while the list is being walked.
            _splines[index] = null;
            _hasHoles = true;
        }
    }

    public void Tick(GameTime time)
    {
        int count = _splines.Count;
        for (int i = 0; i < count; i++)
        {
            _splines[i]?.RefreshIfChanged();
        }
        if (_hasHoles)
        {
            _splines.RemoveAll(static s => s == null);
            _hasHoles = false;
        }
    }
}
