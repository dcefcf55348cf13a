using System.Text.Json;
using System.Text.Json.Serialization;

namespace OnAir.Engine.UI;

/// <summary>
/// The look the kit builds with: colours, font sizes, paddings, the corner scale of rounded sprites and the
/// nine-slice sprites with the table of their borders. The engine gives only this shape and a plain default;
/// the game keeps its one theme's values in one file and hands it to the runtime (<see cref="UiSystem.Theme"/>).
/// </summary>
public sealed record UiTheme
{
    public Color32 Ink { get; init; } = Color32.Black;
    public Color32 MutedInk { get; init; } = Color32.Black;
    public Color32 OnAccent { get; init; } = Color32.White;
    public Color32 Warning { get; init; } = Color32.Black;
    public Color32 Paper { get; init; } = Color32.White;
    /// <summary>Fully transparent: an invisible graphic that still takes taps.</summary>
    public Color32 Invisible { get; init; } = Color32.White with { A = 0 };

    public int TitleSize { get; init; } = 60;
    public int HeadingSize { get; init; } = 46;
    public int BodySize { get; init; } = 40;
    public int CaptionSize { get; init; } = 30;
    public int ButtonTextSize { get; init; } = 50;

    /// <summary>Space around the content of panels and rows, and between stacked items.</summary>
    public int Padding { get; init; } = 24;
    public int SmallPadding { get; init; } = 12;
    public int Spacing { get; init; } = 16;
    /// <summary>Scales the nine-slice borders: the drawn corner radius of every rounded sprite.</summary>
    public float CornerScale { get; init; } = 1;

    /// <summary>A white pixel: tinted, it draws flat colour rectangles.</summary>
    public string WhiteSprite { get; init; } = "UI/White";
    public string PanelSprite { get; init; } = "UI/Panel";
    public string PrimaryButtonSprite { get; init; } = "UI/Button_Primary";
    public string SecondaryButtonSprite { get; init; } = "UI/Button_Secondary";
    public string RowSprite { get; init; } = "UI/Card";
    /// <summary>A JSON table of sprite path to [left, top, right, bottom] borders, written with the art.</summary>
    public string NineSliceTable { get; init; } = "UI/NineSlice";

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ResourceStore, Dictionary<string, float[]>> Tables = new();

    /// <summary>The nine-slice borders of a sprite (left, top, right, bottom in texture pixels), or null for a plain one.</summary>
    public float[]? Borders(ResourceStore resources, string sprite)
    {
        var table = Tables.GetValue(resources, store =>
        {
            var text = store.LoadText(NineSliceTable);
            // Read by code generated at compile time: the reflection reader's first use cost the login page's first frame some 25 ms.
            return text is null ? [] : JsonSerializer.Deserialize(text, NineSliceJson.Default.DictionaryStringSingleArray) ?? [];
        });
        return table.GetValueOrDefault(sprite);
    }
}

[JsonSerializable(typeof(Dictionary<string, float[]>))]
internal sealed partial class NineSliceJson : JsonSerializerContext;
