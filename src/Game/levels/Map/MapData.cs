using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using OnAir.Engine;
using OnAir.Engine.Platform;

namespace OnAir.Game;

public enum TileFunctionType { None, Enter, Exit, Store, Battle, Mission, Talk, Newsfeed, Block, Chest, Heal, Encounter }

public enum GroundViewType { FileName, Forest_Green, Grass_Green, Bush_Green }

/// <summary>One tile of a map file: where it is, what it does and how its ground is chosen.</summary>
public sealed class TileData
{
    public int Coordinate_X { get; set; }
    public int Coordinate_Y { get; set; }
    public TileFunctionType tileFunctionType { get; set; }
    public GroundViewType groundViewType { get; set; } = GroundViewType.Grass_Green;
    public string GroundViewName { get; set; } = "";
    public string ObjectName { get; set; } = "";
    public int Parameter { get; set; }
    public int Viewer { get; set; }
    public bool isTileFunctionDone { get; set; }

    /// <summary>A tile with the defaults; the arguments are kept for the callers that pass them.</summary>
    public static TileData CreateWithID(int tableID, int x, int y) => new();
}

/// <summary>A background position of a map file, as the file writes it.</summary>
public sealed class MapPoint
{
    public float x { get; set; }
    public float y { get; set; }
    public float z { get; set; }

    public Vector3 ToVector() => new(x, y, z);
}

/// <summary>
/// A map file: its number, its tiles in file order and the scenery around them. Read from the packed resources;
/// an authoring save writes it back into the resources folder under the application's folder.
/// </summary>
public sealed class MapData
{
    /// <summary>Where an authoring save writes a map, under the application's folder.</summary>
    public const string MapResourcePath = "/Resources/Json/Map_{0:00000}.json";
    /// <summary>The text resource a map is read from.</summary>
    public const string MapTextResource = "Json/Map_{0:00000}";

    public int MapID { get; set; }
    public List<TileData> tiles { get; set; } = [];
    public List<string> BackgoundObjectName { get; set; } = [];
    public List<MapPoint> BackgoundPosition { get; set; } = [];
    [JsonIgnore] public List<SkillShopData> SkillShops { get; } = [];

    // Keys are read as the writer writes them, case and all.
    private static readonly JsonSerializerOptions Json = new();

    /// <summary>The map of that number, or none (logged) when its file is missing or does not read as a map.</summary>
    public static MapData? LoadMapDataFromJson(EngineRuntime runtime, int id)
    {
        var path = string.Format(MapTextResource, id);
        var text = runtime.Resources.LoadText(path);
        if (text is null)
        {
            Log.Error("Map file missing: " + path);
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<MapData>(text, Json);
        }
        catch (JsonException)
        {
            Log.Error("Map file unreadable: " + path);
            return null;
        }
    }

    /// <summary>
    /// Writes the map over its file in the resources folder under <paramref name="applicationFolder"/> (the whole
    /// file replaced); false when it cannot. The file's name comes from the map's number alone.
    /// </summary>
    public static bool SaveMapDataToJson(MapData data, string applicationFolder)
    {
        try
        {
            var file = applicationFolder.TrimEnd('/', '\\') + string.Format(MapResourcePath, data.MapID);
            UserDataFile.WriteAtomic(file, JsonSerializer.Serialize(data));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Map file not written: " + e.GetType().Name);
            return false;
        }
    }
}


/// <summary>A rectangle of tiles with a pool of tile ids drawn at random.</summary>
public sealed class TileAreaCache
{
    public int x1, x2, y1, y2;
    public List<int> TileID = [];

    public static TileAreaCache CreateWithMapData(MapTableData row) => new() { x1 = row.x1, x2 = row.x2, y1 = row.y1, y2 = row.y2 };

    public bool InArea(int x, int y) => x1 <= x && x <= x2 && y1 <= y && y <= y2;

    public int PopTileID(IRandomSource random)
    {
        if (TileID.Count == 0) return 0;
        var i = random.Range(0, TileID.Count);
        var id = TileID[i];
        TileID.RemoveAt(i);
        return id;
    }
}
