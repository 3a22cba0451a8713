/*
 * Turns the player record into the JSON text that is stored and builds a record back from such
 * text. Writing reuses one buffer and one writer held by the instance, so calls on an instance
 * must not overlap. Reading is static and strict about value kinds: a wrong kind raises a
 * FormatException, on which ProfileManager sets the text aside and starts a new player. The record
 * it returns is only half ready: PlayerProfile.LoadLocalProfile must then rebuild the amounts and
 * check the outfit entries.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Quarrytide.Game.Data;

namespace Quarrytide.Game.Profile;

/// <summary>
/// The stored profile document: one compact JSON object with the keys in a fixed order. Reading skips
/// keys the record does not have and leaves missing ones at the record's construction defaults.
/// </summary>
internal sealed class PlayerProfileJson
{
    private static readonly JsonWriterOptions s_WriterOptions = new()
    {
        Indented = false,
        // names stay readable in the store; quotes, backslashes and control characters are still escaped
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly ArrayBufferWriter<byte> m_Buffer = new(1024);
    private Utf8JsonWriter? m_Writer;

    public string Write(PlayerProfile profile)
    {
        // Forgets the previous document but keeps the memory; without this the new text would
        // follow the old one.
        m_Buffer.ResetWrittenCount();
        var w = m_Writer ??= new Utf8JsonWriter(m_Buffer, s_WriterOptions);
        // A writer that has finished one root object refuses a second until it is reset.
        w.Reset(m_Buffer);
        w.WriteStartObject();
        // The amount texts are stored, not m_Gold and m_Keys, so whoever changes an amount must
        // refresh its text before saving.
        w.WriteString("ic_Gold", profile.ic_Gold);
        w.WriteString("ic_Keys", profile.ic_Keys);
        w.WriteNumber("m_Level", profile.m_Level);
        w.WriteNumber("m_SelectedCharacter", profile.m_SelectedCharacter);
        w.WriteStartArray("m_CharacterData");
        foreach (var entry in profile.m_CharacterData)
        {
            w.WriteStartObject();
            w.WriteNumber("m_Cid", (int)entry.m_Cid);
            w.WriteString("m_Name", entry.m_Name);
            w.WriteNumber("m_AdsNumber", entry.m_AdsNumber);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
        // The writer holds back pending bytes until flushed; without this the text would be cut
        // short.
        w.Flush();
        return Encoding.UTF8.GetString(m_Buffer.WrittenSpan);
    }

    /// <summary>Fills a new record from the document; throws <see cref="FormatException"/> when it cannot be read.</summary>
    public static PlayerProfile Read(string text)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { throw new FormatException("not valid JSON: " + e.Message, e); }
        // Elements read from the document's memory, so the record must be filled before disposal.
        using (doc)
        {
            try { return Read(doc.RootElement); }
            // a lone surrogate escape ("\udc00") parses but cannot become a .NET string
            catch (InvalidOperationException e) { throw new FormatException("a text is not valid Unicode: " + e.Message, e); }
        }
    }

    private static PlayerProfile Read(JsonElement root)
    {
        {
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the document is not a JSON object");
            var profile = new PlayerProfile();
            // Names match case-sensitively. A repeated plain key keeps its last value, while a
            // repeated m_CharacterData adds to the list.
            foreach (var member in root.EnumerateObject())
            {
                switch (member.Name)
                {
                    case "ic_Gold": profile.ic_Gold = Amount(member); break;
                    case "ic_Keys": profile.ic_Keys = Amount(member); break;
                    case "m_Level": profile.m_Level = Int(member); break;
                    case "m_SelectedCharacter": profile.m_SelectedCharacter = Int(member); break;
                    case "m_CharacterData": ReadEntries(member, profile.m_CharacterData); break;
                }
            }
            return profile;
        }
    }

    private static void ReadEntries(JsonProperty member, List<CharacterProfileData> into)
    {
        // A null list counts as no entries.
        if (member.Value.ValueKind == JsonValueKind.Null) return;
        if (member.Value.ValueKind != JsonValueKind.Array) throw Bad(member, "an array");
        foreach (var item in member.Value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) throw new FormatException("m_CharacterData holds something that is not an object");
            var entry = new CharacterProfileData();
            foreach (var field in item.EnumerateObject())
            {
                switch (field.Name)
                {
                    // The cast accepts numbers the enum does not define; LoadCharacterData later
                    // drops ids missing from the outfit table.
                    case "m_Cid": entry.m_Cid = (CharacterType)Int(field); break;
                    case "m_Name": entry.m_Name = Text(field); break;
                    case "m_AdsNumber": entry.m_AdsNumber = Int(field); break;
                }
            }
            into.Add(entry);
        }
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a non-number; 2.5 and 3000000000 make
    /// it return false and are refused too.
    /// </summary>
    private static int Int(JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v) ? v : throw Bad(p, "a whole number");

    private static string Text(JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw Bad(p, "a text");

    /// <summary>
    /// Checks the amount but returns the text unchanged. "1.25K" passes; "abc" is refused here,
    /// since the BigNumber constructor would later turn it into 0.
    /// </summary>
    private static string Amount(JsonProperty p)
    {
        string text = Text(p);
        return BigNumber.TryParse(text, out _) ? text : throw Bad(p, "an amount");
    }

    private static FormatException Bad(JsonProperty p, string expected) =>
        new($"\"{p.Name}\" should be {expected} but is {p.Value.GetRawText()}");
}
