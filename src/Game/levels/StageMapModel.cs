namespace OnAir.Game;

/// <summary>
/// The stage map's state apart from its drawing: which region buttons show for the unlocked levels and the
/// filters, the tutorials of a showing, and where a region button leads.
/// </summary>
public sealed class StageMapModel(PlayerController player)
{
    public static readonly LevelType[] FilterKeys =
    [
        LevelType.STORY, LevelType.DAILYMISSION, LevelType.WEEKLYMISSION, LevelType.SIDESTORY,
        LevelType.NEWYEARSTORY, LevelType.EVENTDAILYMISSION, LevelType.PRIDEPARADE, LevelType.PANDEMIC,
    ];

    // The order in which the sets are shown after the story set.
    private static readonly LevelType[] LaterKinds =
    [
        LevelType.WEEKLYMISSION, LevelType.DAILYMISSION, LevelType.SIDESTORY, LevelType.NEWYEARSTORY,
        LevelType.EVENTDAILYMISSION, LevelType.PRIDEPARADE, LevelType.PANDEMIC,
    ];

    public readonly Dictionary<LevelType, bool> FilterTags = AllShown();
    public bool FilterPageOpen;
    public List<StageMapButton> Buttons { get; private set; } = [];
    /// <summary>Opens the hashtag screen for a region and kind.</summary>
    public Action<BattleRegionType, LevelType>? OpenHashtag;
    public Action<UITAG>? ShowScreen;
    /// <summary>Shows a screen at the end of the frame, once this frame's taps are done.</summary>
    public Action<UITAG>? DelayShowScreen;

    /// <summary>A showing: the rebuild and at most one tutorial page.</summary>
    public void Show()
    {
        ShowAvailableLabel();
        var data = player.gameData;
        if (!data.Newbie_Map)
        {
            ShowScreen?.Invoke(UITAG.Newbie_Map);
            data.Newbie_Map = true;
        }
        else if (!data.Newbie_Mission && UnlockedRows().Any(r => r.Type == LevelType.WEEKLYMISSION))
        {
            ShowScreen?.Invoke(UITAG.Newbie_WeeklyMission);
            data.Newbie_Mission = true;
        }
    }

    /// <summary>
    /// The map's regions from its foot up, in the order the story reaches them (its first story level's id), so the
    /// road climbs the way the player travels; regions without a story level follow in region order.
    /// </summary>
    // Plain loops rather than LINQ here and below: LINQ over the map's value types is compiled at its first call,
    // which lands in the map's first frame.
    public List<BattleRegionType> RegionsInStoryOrder(List<StageMapButton> buttons)
    {
        var first = new Dictionary<BattleRegionType, int>();
        foreach (var row in player.Tables._LevelTable.Values)
            if (row.Type == LevelType.STORY && (!first.TryGetValue(row.RegionType, out var id) || row.Id < id)) first[row.RegionType] = row.Id;
        var regions = new List<BattleRegionType>();
        foreach (var button in buttons) AddOnce(regions, button.Region);
        // An insertion sort: a handful of regions, ordered by their first story level, then by region.
        for (var i = 1; i < regions.Count; i++)
        {
            var region = regions[i];
            var key = first.GetValueOrDefault(region, int.MaxValue);
            var j = i - 1;
            for (; j >= 0; j--)
            {
                var other = first.GetValueOrDefault(regions[j], int.MaxValue);
                if (other < key || (other == key && regions[j] <= region)) break;
                regions[j + 1] = regions[j];
            }
            regions[j + 1] = region;
        }
        return regions;
    }

    private static Dictionary<LevelType, bool> AllShown()
    {
        var tags = new Dictionary<LevelType, bool>();
        foreach (var key in FilterKeys) tags[key] = true;
        return tags;
    }

    private IEnumerable<LevelTableData> UnlockedRows()
    {
        foreach (var id in player.gameData.BattleTags)
            if (player.Tables._LevelTable.TryGetValue(id, out var row)) yield return row;
    }

    /// <summary>The levels the map's open story buttons lead to: the first unlocked story level of each region.</summary>
    public List<LevelTableData> StoryLevels()
    {
        var levels = new List<LevelTableData>();
        foreach (var button in Buttons)
        {
            if (button.Kind != LevelType.STORY || button.IsLock) continue;
            foreach (var row in UnlockedRows())
                if (row.RegionType == button.Region && row.Type == LevelType.STORY)
                {
                    levels.Add(row);
                    break;
                }
        }
        return levels;
    }

    public void ShowAvailableLabel()
    {
        var story = new List<BattleRegionType>();
        var locks = new List<BattleRegionType>();
        var later = new Dictionary<LevelType, List<BattleRegionType>>();
        foreach (var kind in LaterKinds) later[kind] = [];
        foreach (var row in UnlockedRows())
        {
            var g = row.RegionType;
            if (!FilterTags.TryGetValue(row.Type, out var shown) || !shown) continue;
            if (row.Type == LevelType.STORY)
            {
                if (row.Available) AddOnce(story, g);
                else if (!story.Contains(g)) AddOnce(locks, g);
            }
            else AddOnce(later[row.Type], g);
        }
        var buttons = new List<StageMapButton>();
        AddButtons(buttons, story, LevelType.STORY, false);
        foreach (var kind in LaterKinds)
        {
            AddButtons(buttons, later[kind], kind, false);
            if (kind == LevelType.SIDESTORY) AddButtons(buttons, locks, LevelType.STORY, true);
        }
        Buttons = buttons;
    }

    private static void AddButtons(List<StageMapButton> buttons, List<BattleRegionType> regions, LevelType kind, bool isLock)
    {
        foreach (var region in regions) buttons.Add(new StageMapButton(kind, isLock, region));
    }

    private static void AddOnce(List<BattleRegionType> set, BattleRegionType region)
    {
        if (!set.Contains(region)) set.Add(region);
    }

    public void OnClickRegion(BattleRegionType region, LevelType type)
    {
        if (type == LevelType.STORY && UnlockedRows().Any(r => r.RegionType == region && r.Type == LevelType.STORY && !r.Available))
        {
            ShowStoryBlock();
            return;
        }
        OpenHashtag?.Invoke(region, type);
    }

    public void OnClickButton(StageMapButton button)
    {
        if (button.IsLock) ShowStoryBlock();
        else OnClickRegion(button.Region, button.Kind);
    }

    public void ShowStoryBlock() => (DelayShowScreen ?? ShowScreen)?.Invoke(UITAG.StoryBlockEP);

    public void ToggleFilter(params LevelType[] keys)
    {
        foreach (var key in keys) FilterTags[key] = !FilterTags[key];
    }

    public void OnClickFilterAll()
    {
        foreach (var key in FilterKeys) FilterTags[key] = true;
    }

    public void OnClickFilterNewyear() => ToggleFilter(LevelType.NEWYEARSTORY, LevelType.EVENTDAILYMISSION);

    public void OnClickFilterClose()
    {
        FilterPageOpen = false;
        ShowAvailableLabel();
    }

    /// <summary>The back key: closes the filter page when open; true when it was taken.</summary>
    public bool OnPressBackButton()
    {
        if (!FilterPageOpen) return false;
        FilterPageOpen = false;
        return true;
    }

    /// <summary>The running seasonal event's button, none when no event runs.</summary>
    public static SeasonalEvent? RunningEvent(GlobalDefine? calendar)
    {
        if (calendar is null) return null;
        if (calendar.IsDuringNewYear()) return SeasonalEvent.NewYear;
        if (calendar.IsDuringRabbitHunt()) return SeasonalEvent.RabbitHunting;
        if (calendar.IsDuringDungeonEvent()) return SeasonalEvent.Dungeon;
        if (calendar.IsDuringSealEvent()) return SeasonalEvent.SealEvent;
        if (calendar.IsDuringTreasureHuntEvent()) return SeasonalEvent.TreasureHunt;
        return null;
    }
}
