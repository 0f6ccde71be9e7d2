/*
 * Gives scene code access to the framework's object pools by forwarding each call, arguments
 * unchanged, to one ObjectPoolManager. Awake fetches that manager from TolvaneEntry, and the
 * component keeps no pool state of its own.
 */
using Tolvane;
using Tolvane.ObjectPools;

namespace TolvaneHost.ObjectPools;

/// <summary>The object pool service in the scene.</summary>
public sealed class ObjectPoolComponent : TolvaneComponent
{
    /// <summary>
    /// Null until Awake has run, despite the non-nullable type, so using a member before then
    /// throws a NullReferenceException.
    /// </summary>
    private ObjectPoolManager m_ObjectPoolManager = null!;

    public int Count => m_ObjectPoolManager.Count;

    public IObjectPool<T> CreateSingleSpawnObjectPool<T>(string name, float autoReleaseInterval, int capacity, float expireTime)
        where T : ObjectBase => m_ObjectPoolManager.CreateSingleSpawnObjectPool<T>(name, autoReleaseInterval, capacity, expireTime);

    public bool HasObjectPool<T>(string name) where T : ObjectBase => m_ObjectPoolManager.HasObjectPool<T>(name);

    public bool HasObjectPool(Type? objectType, string name) => m_ObjectPoolManager.HasObjectPool(objectType, name);

    public IObjectPool<T>? GetObjectPool<T>(string name) where T : ObjectBase => m_ObjectPoolManager.GetObjectPool<T>(name);

    public bool DestroyObjectPool<T>(string name) where T : ObjectBase => m_ObjectPoolManager.DestroyObjectPool<T>(name);

    protected override void Awake()
    {
        base.Awake();
        m_ObjectPoolManager = TolvaneEntry.GetModule<ObjectPoolManager>();
    }
}
