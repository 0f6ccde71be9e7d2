namespace RingRail.Tests;

/// <summary>A table of window tests; skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = WindowFactAttribute.NoWindowReason();
    }
}
