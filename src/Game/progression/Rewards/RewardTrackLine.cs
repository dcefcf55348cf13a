using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>A reward track's line: a bar with a fill image that grows from its top end, as long as the share given.</summary>
public static class RewardTrackLine
{
    public static (GameObject Line, Image Fill) Build(GameObject parent, string name, Place at, Color32 back, Color32 fill)
    {
        var line = UiKit.Node(parent, name, at);
        UiKit.Tint(line, back);
        var image = UiKit.Picture(line, "Fill", "UI/White", color: fill);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Vertical;
        image.FillOrigin = 1;
        return (line, image);
    }
}
