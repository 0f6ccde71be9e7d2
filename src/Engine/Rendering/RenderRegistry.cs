namespace RingRail.Engine.Rendering;

/// <summary>
/// What a scene has to draw: live renderers grouped by mesh and material, cameras, lights and world
/// labels. Components enter in OnEnable and leave in OnDisable, so a renderer never walks the tree.
/// </summary>
public sealed class RenderRegistry
{
    // A scene has a few cameras on at once (the world's, the UI's, a model shown in a window); room for them from the start.
    private const int ReservedCameras = 8;

    private readonly Dictionary<(Mesh, Material), RenderBatch> _batchIndex = new();
    private readonly List<RenderBatch> _batches = new();
    private readonly List<Camera> _cameras = new(ReservedCameras);
    private readonly List<DirectionalLight> _lights = new();
    private readonly List<WorldLabel> _labels = new();

    /// <summary>
    /// The batches of the renderers in the scene, in creation order. An empty one stays (and costs nothing) until
    /// <see cref="DropUnusedBatches"/> finds none of its renderers left.
    /// </summary>
    public IReadOnlyList<RenderBatch> Batches => _batches;

    /// <summary>Changes when a batch is made or gets room for more renderers: the backend sizes its buffers again then.</summary>
    public int BatchesVersion { get; private set; }

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<DirectionalLight> Lights => _lights;

    public IReadOnlyList<WorldLabel> Labels => _labels;

    /// <summary>The light that shades lit materials: the first enabled one, or none.</summary>
    public DirectionalLight? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>The first enabled camera tagged "MainCamera", or none.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].IsMain)
                {
                    return _cameras[i];
                }
            }
            return null;
        }
    }

    public int RendererCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _batches.Count; i++)
            {
                count += _batches[i].Count;
            }
            return count;
        }
    }

    public static RenderRegistry Of(Scenes.Scene scene) => scene.Services.GetOrAdd(static () => new RenderRegistry());

    /// <summary>
    /// Fills the list with the enabled cameras sorted by depth (lowest first; ties keep enable order). The list gets as
    /// much room as the registry has, so that a camera enabled in play (a model shown in a window) grows it only when
    /// it grows the registry.
    /// </summary>
    public void GetCamerasByDepth(List<Camera> result)
    {
        result.Clear();
        result.EnsureCapacity(_cameras.Capacity);
        for (int i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            int at = result.Count;
            while (at > 0 && result[at - 1].Depth > camera.Depth)
            {
                at--;
            }
            result.Insert(at, camera);
        }
    }

    private RenderBatch BatchOf(Mesh mesh, Material material)
    {
        if (!_batchIndex.TryGetValue((mesh, material), out var batch))
        {
            batch = new RenderBatch(mesh, material);
            _batchIndex.Add((mesh, material), batch);
            _batches.Add(batch);
            BatchesVersion++;
        }
        return batch;
    }

    /// <summary>The batch of a renderer that came into the scene, with room made for it.</summary>
    internal RenderBatch Join(Mesh mesh, Material material)
    {
        var batch = BatchOf(mesh, material);
        if (batch.Join())
        {
            BatchesVersion++;
        }
        return batch;
    }

    /// <summary>
    /// Lets go of the batches no renderer of the scene belongs to any longer (their renderers were all destroyed), and
    /// so of their meshes and materials: for a moment when much was left behind, such as a world. Not done as a batch
    /// empties, so that an object made and destroyed in play does not make its batch again each time.
    /// </summary>
    public void DropUnusedBatches()
    {
        int before = _batches.Count;
        _batches.RemoveAll(static b => b.IsUnused);
        if (_batches.Count == before)
        {
            return;
        }
        foreach (var (key, batch) in _batchIndex)
        {
            if (batch.IsUnused)
            {
                _batchIndex.Remove(key);
            }
        }
        BatchesVersion++;
    }

    internal void Add(MeshRenderer renderer, RenderBatch batch)
    {
        batch.Add(renderer);
        renderer.Batch = batch;
    }

    internal void Remove(MeshRenderer renderer)
    {
        renderer.Batch?.Remove(renderer);
        renderer.Batch = null;
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(DirectionalLight light) => _lights.Add(light);

    internal void Remove(DirectionalLight light) => _lights.Remove(light);

    internal void Add(WorldLabel label) => _labels.Add(label);

    internal void Remove(WorldLabel label) => _labels.Remove(label);
}
