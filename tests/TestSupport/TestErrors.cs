namespace RingRail.TestSupport;

/// <summary>The errors one test logged, and the texts it declared it expects.</summary>
internal sealed class TestErrors(IEnumerable<string> expected)
{
    private readonly List<string> _expected = new(expected);
    private readonly List<string> _logged = new();

    public void Expect(string containing)
    {
        lock (_logged)
        {
            _expected.Add(containing);
        }
    }

    public void Add(string message)
    {
        lock (_logged)
        {
            _logged.Add(message);
        }
    }

    public List<string> Logged()
    {
        lock (_logged)
        {
            return new List<string>(_logged);
        }
    }

    /// <summary>The logged errors that no declared text matches.</summary>
    public List<string> Unexpected()
    {
        lock (_logged)
        {
            return _logged.FindAll(m => !_expected.Exists(e => m.Contains(e, StringComparison.Ordinal)));
        }
    }
}
