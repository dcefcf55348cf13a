namespace OnAir.Game;

/// <summary>The row maps the level run, the feed, the story triggers and the developer pages read, under their names without the registry's underscore.</summary>
public partial class TableManager
{
    public RowTable<LevelTableData> LevelTable => _LevelTable;
    public RowTable<BattleTableData> BattleTable => _BattleTable;
    public RowTable<BattleEventData> BattleEventTable => _BattleEventTable;
    public RowTable<ActionCardTableData> PlayerActionCardTable => _PlayerActionCardTable;
    public RowTable<PlayerEXPData> PlayerExpTable => _PlayerExpTable;
    public RowTable<PromoteIAPProductTableData> PromoteIAPProductTable => _PromoteIAPProductTable;
    public RowTable<PostTableData> PostDataTable => _PostDataTable;
    public RowTable<StoryTableData> StoryTable => _StoryTable;
    public RowTable<ContentData> StoryContentTable => _StoryContentTable;
    public RowTable<ContentData> AccountContentTable => _AccountContentTable;
    public RowTable<TriggerRefData> TriggerRefTable => _TriggerRefTable;
    public RowTable<TriggerTableData> TriggerTable => _TriggerTable;
}
