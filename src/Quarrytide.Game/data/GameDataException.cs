namespace Quarrytide.Game.Data;

/// <summary>
/// A configuration table that cannot be used: the game refuses to start. The message names the
/// asset, the row (counted from 1) and the key.
/// </summary>
public sealed class GameDataException : Exception
{
    public GameDataException(string asset, int? row, string? key, string problem, Exception? inner = null)
        : base(Describe(asset, row, key, problem), inner)
    {
        Asset = asset;
        Row = row;
        Key = key;
        Problem = problem;
    }

    public string Asset { get; }
    public int? Row { get; }
    public string? Key { get; }
    public string Problem { get; }

    private static string Describe(string asset, int? row, string? key, string problem)
    {
        string where = asset;
        if (row != null) where += $", row {row}";
        if (key != null) where += $", key \"{key}\"";
        return $"bad game data in {where}: {problem}";
    }

    // Bad data is the designer's to fix, not a code fault: the stack trace would only hide the message.
    public override string ToString() => Message;
}
