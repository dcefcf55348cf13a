using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// Loaders of packaged resources under fixed folders. Names may come from data, so every path is resolved
/// inside the resources root and a name that would leave it counts as missing. Nothing is cached.
/// </summary>
public static class ResourceLoader
{
    public const string CsvExtension = ".csv";

    /// <summary>The text of the content table "CSV/" + name, or null after logging "CSV not found : ".</summary>
    public static string? LoadCSV(string name)
    {
        var text = LoadText("CSV/" + name, CsvExtension);
        if (text is null) Log.Error("CSV not found : " + name);
        return text;
    }

    /// <summary>The resources folder of the running engine, else the one shipped next to the program.</summary>
    public static string Root => EngineRuntime.Current?.Services.ResourcesRoot ?? ResourcePath.DefaultRoot;

    /// <summary>The text of a packaged resource, or null when it is missing or its path is refused; logs nothing.</summary>
    public static string? LoadText(string path, string extension) => LoadText(Root, path, extension);

    public static string? LoadText(string root, string path, string extension)
    {
        var file = ResourcePath.Resolve(root, path, extension);
        if (file is null || !File.Exists(file)) return null;
        // UTF-8; a byte-order mark is dropped.
        return File.ReadAllText(file, System.Text.Encoding.UTF8);
    }
}
