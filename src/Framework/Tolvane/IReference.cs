namespace Tolvane;

/// <summary>An object kept by <see cref="ReferencePool"/>; <see cref="Clear"/> runs when it is released.</summary>
public interface IReference
{
    void Clear();
}
