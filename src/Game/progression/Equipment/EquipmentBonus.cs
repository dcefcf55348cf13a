using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The bonus columns of an equipment row, and the picture tile both the hero screen and the blacksmith show.</summary>
public static class EquipmentBonus
{
    /// <summary>Each attribute the row raises, fixed bonus and bonus per level, in the given order.</summary>
    public static IEnumerable<(BasicParameterType Type, int Fixed, int PerLevel)> Of(EquipmentTableData row, bool luckLast = false)
    {
        (BasicParameterType, int, int)[] all =
        [
            (BasicParameterType.MAXHP, row.AdditionalMAXHP, row.LevelHp), (BasicParameterType.ATK, row.AdditionalATK, row.LevelATK),
            (BasicParameterType.DEF, row.AdditionalDEF, row.LevelDEF), (BasicParameterType.INT, row.AdditionalINT, row.LevelINT),
            (BasicParameterType.LUK, row.AdditionalLUK, row.LevelLUK), (BasicParameterType.CHR, row.AdditionalCHR, row.LevelCHR),
            (BasicParameterType.HUM, row.AdditionalHUM, row.LevelHUM),
        ];
        var order = luckLast ? all.Where(a => a.Item1 != BasicParameterType.LUK).Append(all[4]) : all;
        return order.Where(a => a.Item2 > 0 || a.Item3 > 0);
    }

    /// <summary>The hero screen's line format of each attribute ("攻击 +{0}").</summary>
    public static int LineText(BasicParameterType type) => type switch
    {
        BasicParameterType.MAXHP => UIText.HPPlus,
        BasicParameterType.ATK => UIText.ATKPlus,
        BasicParameterType.DEF => UIText.DEFPlus,
        BasicParameterType.INT => UIText.INTPlus,
        BasicParameterType.LUK => UIText.LUKPlus,
        BasicParameterType.CHR => UIText.CHRPlus,
        _ => UIText.HUMPlus,
    };

    /// <summary>A square piece tile: a frame, the piece's picture and its level in the corner; a button when it has a click.</summary>
    public static (GameObject Tile, Image Picture, Text Level) Tile(GameObject parent, string name, float size, Place? at = null, Action? onClick = null)
    {
        var frame = UiKit.Panel(parent, name, Theme.Ui.PanelSprite, at, raycast: onClick != null);
        if (onClick != null)
        {
            var button = frame.GameObject.AddComponent<Button>();
            button.TargetGraphic = frame;
            button.OnClick.AddListener(onClick);
        }
        var inset = size * 0.12f;
        var picture = UiKit.Picture(frame.GameObject, "Picture", null, Place.Inset(inset, inset, inset, inset));
        // the whole width of the tile, on one line: a long level fits where a short cell cut it
        var level = UiKit.Label(frame.GameObject, "Level", "", Place.At(Place.BottomRight, new(size - 20, size * 0.28f), new(-10, 6), Place.BottomRight),
            size: Theme.Ui.BodySize, color: Theme.Ink, align: TextAnchor.MiddleRight, style: FontStyle.Bold, wrap: false);
        return (frame.GameObject, picture, level);
    }
}
