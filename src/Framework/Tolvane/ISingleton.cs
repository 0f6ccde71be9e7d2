namespace Tolvane;

/// <summary>Base of a stateless helper reached through <see cref="Singleton{T}"/>.</summary>
public class ISingleton
{
    /// <summary>Runs once, when the single instance is made.</summary>
    public virtual void Init()
    {
    }
}
