namespace Tolvane;

/// <summary>Raised when a framework service is misused.</summary>
public class TolvaneException : Exception
{
    public TolvaneException()
    {
    }

    public TolvaneException(string message)
        : base(message)
    {
    }

    public TolvaneException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
