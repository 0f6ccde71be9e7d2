namespace RingRail.TestSupport;

/// <summary>The test logs errors containing this text on purpose; they do not fail it.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class, AllowMultiple = true)]
public sealed class ExpectsLoggedErrorAttribute(string containing) : Attribute
{
    public string Containing { get; } = containing;
}
