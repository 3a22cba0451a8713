using System.Text.Json;
using Quarrytide.Engine;
using Quarrytide.Game.Profile;

namespace Quarrytide.Game.Data;

/// <summary>Reads a table asset into its row objects: a JSON array of rows, or an object whose members are the rows.</summary>
internal static class DataTableReader
{
    private static readonly JsonDocumentOptions s_Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The asset's place as a designer sees it.</summary>
    public static string AssetName(TextAsset asset) => "assets/" + asset.Name;

    public static void ReadRows(TextAsset asset, Action<DataRow> readRow)
    {
        string name = AssetName(asset);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(asset.Text, s_Options); }
        catch (JsonException e) { throw new GameDataException(name, null, null, "not valid JSON (" + e.Message + ")", e); }
        using (doc)
        {
            try { ReadRows(name, doc.RootElement, readRow); }
            // a lone surrogate escape ("\udc00") parses but cannot become a .NET string
            catch (InvalidOperationException e) { throw new GameDataException(name, null, null, "a text is not valid Unicode (" + e.Message + ")", e); }
        }
    }

    private static void ReadRows(string name, JsonElement root, Action<DataRow> readRow)
    {
        {
            int row = 0;
            switch (root.ValueKind)
            {
                case JsonValueKind.Array:
                    foreach (var element in root.EnumerateArray()) readRow(Row(name, ++row, element));
                    break;
                case JsonValueKind.Object:
                    foreach (var member in root.EnumerateObject()) readRow(Row(name, ++row, member.Value));
                    break;
                default:
                    throw new GameDataException(name, null, null, "the text is not a JSON array of rows");
            }
        }
    }

    private static DataRow Row(string asset, int row, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new GameDataException(asset, row, null, "the row is not a JSON object");
        return new DataRow(asset, row, element);
    }

    /// <summary>The table's keys must run from 1 to its row count; rows name their key in <paramref name="keys"/> order.</summary>
    public static void CheckNoGaps(string asset, string keyName, List<int> keys)
    {
        if (keys.Count == 0) throw new GameDataException(asset, null, null, "the table has no rows");
        for (int i = 0; i < keys.Count; i++)
        {
            int key = keys[i];
            if (key >= 1 && key <= keys.Count) continue;
            throw new GameDataException(asset, i + 1, keyName,
                $"{key} leaves a gap: the keys must run from 1 to {keys.Count}, the number of rows");
        }
    }
}

/// <summary>One row object of a table; every read names the asset, row and key when it fails.</summary>
internal readonly struct DataRow(string asset, int row, JsonElement element)
{
    public string Asset => asset;
    public int Index => row;

    public GameDataException Error(string key, string problem) => new(asset, row, key, problem);

    /// <summary>A string, or a bare number's own text; false when the key is absent.</summary>
    private bool TryText(string key, out string text)
    {
        text = "";
        if (!element.TryGetProperty(key, out var value)) return false;
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                try { text = value.GetString()!; }
                catch (InvalidOperationException) { throw Error(key, "the text is not valid Unicode (a lone surrogate escape)"); }
                return true;
            case JsonValueKind.Number: text = value.GetRawText(); return true;
            default: throw Error(key, $"{value.GetRawText()} is neither a text nor a number");
        }
    }

    public int RequiredInt(string key)
    {
        if (!TryText(key, out var text)) throw Error(key, "this required key is missing");
        return ParseInt(key, text);
    }

    public int OptionalInt(string key, int defaultValue = 0) =>
        TryText(key, out var text) ? ParseInt(key, text) : defaultValue;

    public string OptionalText(string key, string defaultValue = "") =>
        TryText(key, out var text) ? text : defaultValue;

    /// <summary>An amount in the big-number text form, brought to normal form by adding it to 0.</summary>
    public BigNumber OptionalAmount(string key)
    {
        if (!TryText(key, out var text)) return BigNumber.Zero;
        if (!BigNumber.TryParse(text, out var amount))
            throw Error(key, $"\"{text}\" is not an amount (a number with an optional suffix such as K or M)");
        return BigNumber.Zero + amount;
    }

    private int ParseInt(string key, string text)
    {
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int value))
            return value;
        throw Error(key, $"\"{text}\" is not a whole decimal number");
    }
}
