namespace Quarrytide.Engine;

/// <summary>What a recycling grid list asks of whoever fills it.</summary>
public interface IGridDataSource
{
    int GetItemCount();
    /// <summary>Fills a cell (an instance of the list's cell template) with entry index.</summary>
    void SetCell(GameObject cell, int index);
}
