namespace Tolvane.DataTables;

/// <summary>A row that knows which of its values the game cannot use (counts out of range, unknown kinds).</summary>
public interface ICheckedRow
{
    /// <summary>What is wrong with the row, naming the column; null when the row is fine.</summary>
    string? FindProblem();
}
