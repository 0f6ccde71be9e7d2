namespace Tolvane.Data;

/// <summary>Removes one listener from the property it was registered on.</summary>
public interface IUnRegister
{
    void UnRegister();
}
