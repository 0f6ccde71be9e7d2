namespace Tolvane;

/// <summary>Holds the one instance of T, made on first access.</summary>
public static class Singleton<T> where T : ISingleton, new()
{
    private static readonly Lazy<T> s_Instance = new(Make);

    public static T Instance => s_Instance.Value;

    private static T Make()
    {
        var instance = new T();
        instance.Init();
        return instance;
    }
}
