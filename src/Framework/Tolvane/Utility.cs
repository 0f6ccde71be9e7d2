namespace Tolvane;

/// <summary>Shared helpers of the framework.</summary>
public static partial class Utility
{
}
