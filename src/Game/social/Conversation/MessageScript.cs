using System.Text.Json;
using System.Text.Json.Serialization;
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Reads message scripts: JSON resources under "MessageJson/", filled by field name.</summary>
public static class MessageScript
{
    public const string Folder = "MessageJson/";
    public const string Extension = ".json";

    /// <summary>The script of a resource name; null (logged) when it is missing or does not parse.</summary>
    public static MessageJson? Load(string? name, Func<string, string?>? readText = null)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var text = (readText ?? ReadResource)(name);
        if (text is null)
        {
            Log.Error("File not exist : " + name);
            return null;
        }
        return Parse(text, name);
    }

    /// <summary>
    /// The script of a JSON text. A script that does not parse, or names a frame that is not a line kind, is
    /// rejected whole: a half-understood script would show the wrong lines.
    /// </summary>
    public static MessageJson? Parse(string text, string name)
    {
        MessageJson? script;
        try
        {
            script = JsonSerializer.Deserialize(text, MessageScriptJson.Default.MessageJson);
        }
        catch (JsonException e)
        {
            Log.Error("Message script does not parse : " + name + ", " + e.Message);
            return null;
        }
        if (script is null) return null;
        script.Contents ??= [];
        foreach (var line in script.Contents)
        {
            line.Links ??= [];
            if (!IsFrameName(line.Frame))
            {
                Log.Error("Unknown message frame : " + line.Frame + ", file:" + name + ", CID:" + line.CID);
                return null;
            }
        }
        return script;
    }

    /// <summary>
    /// Reads a small script once, on a worker, so the reader's first use (its members' metadata and their code)
    /// is not paid in the frame where the new player's first conversation starts.
    /// </summary>
    public static void Prepare()
    {
        var script = Parse("""{"ID":1,"Contents":[{"Account":1,"CID":101,"Text":1,"Links":[101],"Frame":"NORMAL","File":"","GiftProbability":0.5}],"Accounts":[1]}""", "prepare");
        if (script?.Contents is [var line, ..]) FrameOf(line);
    }

    public static bool IsFrameName(string? frame) =>
        frame is not null && Enum.GetNames<MessageFrameType>().Contains(frame);

    // By name only: a saved script is not checked as a script file is, and a number or a list of names there
    // would make a frame no member holds, which the save then writes and cannot read back.
    public static MessageFrameType FrameOf(MessageContentData line) =>
        IsFrameName(line.Frame) ? Enum.Parse<MessageFrameType>(line.Frame!) : MessageFrameType.NORMAL;

    private static string? ReadResource(string name) => ResourceLoader.LoadText(Folder + name, Extension);
}

/// <summary>
/// The scripts' JSON reader, generated at compile time with the options of <see cref="Json.Options"/> (a script
/// holds no enum, so its enum converter has nothing to do): the reflection serializer built its converters in the
/// main scene's first frame, tens of milliseconds.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(MessageJson))]
internal sealed partial class MessageScriptJson : JsonSerializerContext;
