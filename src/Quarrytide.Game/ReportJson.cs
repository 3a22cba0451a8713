using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Quarrytide.Game;

/// <summary>
/// Writes a run's report (text, numbers, lists and tables of them) as indented JSON, the same text the
/// reflection serializer gives, without its first-use cost: warming that up took a headless run 50-70 ms, a
/// fifth of a played level. A value of any other kind is still handed to the serializer.
/// </summary>
public static class ReportJson
{
    public static byte[] ToUtf8Bytes(IDictionary<string, object?> report)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            Write(writer, report);
        return buffer.ToArray();
    }

    private static void Write(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string s: writer.WriteStringValue(s); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case int i: writer.WriteNumberValue(i); break;
            case long l: writer.WriteNumberValue(l); break;
            case double d: writer.WriteNumberValue(d); break;
            case float f: writer.WriteNumberValue(f); break;
            case IDictionary table:
                writer.WriteStartObject();
                var entry = table.GetEnumerator();
                while (entry.MoveNext())
                {
                    writer.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture)!);
                    Write(writer, entry.Value);
                }
                writer.WriteEndObject();
                break;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items) Write(writer, item);
                writer.WriteEndArray();
                break;
            default: JsonSerializer.Serialize(writer, value, value.GetType()); break;
        }
    }
}
