namespace OnAir.Game;

/// <summary>An encounter event: a text with two options, each with a label, a result page and two effects.</summary>
public class BattleEventData : BaseTable
{
    /// <summary>Drawn only while its id is in the saved list of opened events.</summary>
    public bool TriggerLimit;
    public int ContentText;
    public int LeftText;
    public int LeftMessage;
    public int RightText;
    public int RightMessage;
    /// <summary>0 or less: no result page, the event closes at once.</summary>
    public int ResultPageLeft;
    public int LeftResultSub;
    public int ResultPageRight;
    public int RightResultSub;
    // Two entries each on every row read from a line with an id; effect i goes with parameter i.
    public List<EncounterEffectType> LeftEffect = [];
    public List<int> LeftEffectParameter = [];
    public List<EncounterEffectType> RightEffect = [];
    public List<int> RightEffectParameter = [];
    /// <summary>The name of the encounter's picture template, empty for none.</summary>
    public string? PrefabName;
    /// <summary>The same name, as the encounter screen reads it for its scene view.</summary>
    public string? TemplateName
    {
        get => PrefabName;
        set => PrefabName = value;
    }
    /// <summary>No column fills it.</summary>
    public int EventID;

    public override void LoadTable(CsvGrid grid, int row)
    {
        LeftEffect = new(2);
        LeftEffectParameter = new(2);
        RightEffect = new(2);
        RightEffectParameter = new(2);
        // A blank line (the final one included) is a harmless row under id 0.
        if (grid.IsAbsent(BattleEventColumn.ID, row)) return;
        Id = grid.Int(BattleEventColumn.ID, row);
        TriggerLimit = grid.Bool(BattleEventColumn.TriggerLimit, row);
        ContentText = grid.Int(BattleEventColumn.ContentText, row);
        LeftText = grid.Int(BattleEventColumn.LeftText, row);
        LeftMessage = grid.Int(BattleEventColumn.LeftMessage, row);
        RightText = grid.Int(BattleEventColumn.RightText, row);
        RightMessage = grid.Int(BattleEventColumn.RightMessage, row);
        ResultPageLeft = grid.Int(BattleEventColumn.ResultPageLeft, row);
        LeftResultSub = grid.Int(BattleEventColumn.LeftResultSub, row);
        ResultPageRight = grid.Int(BattleEventColumn.ResultPageRight, row);
        RightResultSub = grid.Int(BattleEventColumn.RightResultSub, row);
        for (var i = 0; i < 2; i++)
        {
            LeftEffect.Add(grid.Enum<EncounterEffectType>(BattleEventColumn.LeftEffect1 + i * 2, row));
            LeftEffectParameter.Add(grid.Int(BattleEventColumn.LeftParam1 + i * 2, row));
        }
        for (var i = 0; i < 2; i++)
        {
            RightEffect.Add(grid.Enum<EncounterEffectType>(BattleEventColumn.RightEffect1 + i * 2, row));
            RightEffectParameter.Add(grid.Int(BattleEventColumn.RightParam1 + i * 2, row));
        }
        PrefabName = grid.Text(BattleEventColumn.PrefabName, row);
    }
}
