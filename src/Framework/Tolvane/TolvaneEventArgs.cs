namespace Tolvane;

/// <summary>Base of the framework's own internal event arguments; game events derive from GameEventArgs.</summary>
public abstract class TolvaneEventArgs : EventArgs
{
}
