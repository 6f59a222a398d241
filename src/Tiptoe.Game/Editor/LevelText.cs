using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tiptoe.Game.Editor;

/// <summary>
/// Writes a level as the shipped files are laid out: a line for each top-level field, the room's settings on
/// one line, one line for each object, solution step and onboarding entry. Short lines keep a level easy to
/// read and its changes easy to compare.
/// </summary>
public static class LevelText
{
    // A level file is read by the game and by people, never put in a web page: letters stay letters.
    private static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(JsonObject level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var text = new StringBuilder();
        WriteBlock(text, level, "");
        return text.Append('\n').ToString();
    }

    // An object whose values are lists of objects, or a section holding such lists, is spread over lines;
    // anything else goes on one line.
    private static void WriteBlock(StringBuilder text, JsonObject node, string indent)
    {
        text.Append("{\n");
        var inner = indent + "  ";
        var first = true;
        foreach (var (name, value) in node)
        {
            if (!first)
            {
                text.Append(",\n");
            }

            first = false;
            text.Append(inner).Append(JsonValue.Create(name).ToJsonString(Compact)).Append(": ");
            if (value is JsonArray { Count: > 0 } list && IsListOfObjects(list))
            {
                text.Append("[\n");
                for (var i = 0; i < list.Count; i++)
                {
                    text.Append(inner).Append("  ");
                    WriteLine(text, list[i]);
                    text.Append(i < list.Count - 1 ? ",\n" : "\n");
                }

                text.Append(inner).Append(']');
            }
            else if (value is JsonObject section && HasListOfObjects(section))
            {
                WriteBlock(text, section, inner);
            }
            else
            {
                WriteLine(text, value);
            }
        }

        text.Append('\n').Append(indent).Append('}');
    }

    /// <summary>Writes a value on one line, with a space after each comma and colon and inside braces.</summary>
    public static void WriteLine(StringBuilder text, JsonNode? value)
    {
        switch (value)
        {
            case JsonObject o:
                if (o.Count == 0)
                {
                    text.Append("{}");
                    break;
                }

                text.Append("{ ");
                var first = true;
                foreach (var (name, v) in o)
                {
                    text.Append(first ? "" : ", ").Append(JsonValue.Create(name).ToJsonString(Compact)).Append(": ");
                    WriteLine(text, v);
                    first = false;
                }

                text.Append(" }");
                break;
            case JsonArray a:
                text.Append('[');
                for (var i = 0; i < a.Count; i++)
                {
                    text.Append(i == 0 ? "" : ", ");
                    WriteLine(text, a[i]);
                }

                text.Append(']');
                break;
            case null:
                text.Append("null");
                break;
            default:
                text.Append(value.ToJsonString(Compact));
                break;
        }
    }

    private static bool IsListOfObjects(JsonArray list)
    {
        foreach (var item in list)
        {
            if (item is not JsonObject)
            {
                return false;
            }
        }

        return true;
    }

    private static bool HasListOfObjects(JsonObject section)
    {
        foreach (var (_, v) in section)
        {
            if (v is JsonArray { Count: > 0 } list && IsListOfObjects(list))
            {
                return true;
            }
        }

        return false;
    }
}
