/*
 * Turns story events into their effects through a table: a key of trigger kind and id selects
 * rows, and the matching rows name targets to run. InvokeTrigger finds the rows and InvokeTarget
 * carries out one target on the player's data; targets such as battle closes and specials can fire
 * further triggers, so a chain runs depth-first before the outer call returns. The InvokeTrigger
 * calls in progress are counted in _triggerDepth, which is capped. FindTriggerCycle looks for
 * loops without running anything, using FiredBy and SpecialFires as its model of what InvokeTarget
 * and InvokeSpecial fire, so the two sides must change together.
 */
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The story trigger engine: trigger rows say which targets run when a trigger fires.</summary>
public partial class PlayerController
{
    /// <summary>Deeper nesting than this can only come from a cyclic Trigger table.</summary>
    public const int MaxTriggerDepth = 64;
    public const int SpecialShopBattle = 10005;
    public const int SpecialShopGood = 8;

    private int _triggerDepth;

    /// <summary>
    /// Runs the targets of the matching rows in table order, each with its whole chain before the
    /// next row; a key with no rows does nothing.
    /// </summary>
    public void InvokeTrigger(TriggerType kind, int id)
    {
        // Checked before the increment, so 64 nested calls run and the 65th is logged and dropped,
        // while the calls above it go on with their remaining rows.
        if (_triggerDepth >= MaxTriggerDepth)
        {
            Log.Error($"Trigger chain too deep, stopped at {kind} {id}");
            return;
        }
        _triggerDepth++;
        try
        {
            foreach (var row in Tables.TriggerTable.Values)
                if (row.TriggerType == kind && row.TriggerUUID == id)
                    InvokeTarget(row.TargetType, row.TargetUUID);
        }
        finally
        {
            // In a finally because a target that throws must still give its level back, or the
            // count would stay raised and cut later chains short.
            _triggerDepth--;
        }
    }

    public void InvokeTarget(TriggerType kind, int id)
    {
        switch (kind)
        {
            case TriggerType.POST:
                InsertPost(id);
                break;
            case TriggerType.BATTLECLOSE:
                // The tag goes before the rows keyed on this close fire, so a target among them
                // that opens the battle again is not undone by this removal.
                RemoveBattleTag(id);
                InvokeTrigger(TriggerType.BATTLECLOSE, id);
                if (id == SpecialShopBattle) gameData.RemoveCertainCommodityByID(SpecialShopGood);
                break;
            case TriggerType.PUSHNOTIFICATION:
                InsertPushNotification(id);
                break;
            case TriggerType.MESSAGE:
                InsertMessage(id);
                break;
            case TriggerType.BATTLEEVENT:
                InstertBattleEvent(id);
                break;
            case TriggerType.STORY:
                AddStoryData(id);
                break;
            case TriggerType.SPECIAL:
                InvokeSpecial(id);
                break;
            case TriggerType.BATTLEOPEN:
                // Opening fires no BATTLEOPEN rows from this switch; InvokeFlexibleBattle fires
                // those.
                InsertBattleTag(id);
                if (id == SpecialShopBattle) gameData.AddCertainCommodity(SpecialShopGood, true);
                break;
        }
    }

    /// <summary>
    /// Numbers with a case have a built-in effect, and the rest fall through to their SPECIAL rows.
    /// Calling InvokeTrigger with SPECIAL directly, as the version update does for 15 and 25, runs
    /// the rows but skips the screens shown here.
    /// </summary>
    public void InvokeSpecial(int number)
    {
        switch (number)
        {
            case 2: gameData.bullyingStep = BullyingStep.Start; break;
            case 8:
                gameData.WeeklyMissionRegionList.Add(BattleRegionType.Forest);
                UpdateWeeklyBattle();
                break;
            case 9: gameData.WeeklyMissionRegionList.Add(BattleRegionType.Mountain); break;
            case 10: gameData.WeeklyMissionRegionList.Add(BattleRegionType.Starlake); break;
            case 11: gameData.WeeklyMissionRegionList.Add(BattleRegionType.OhfBlvd); break;
            case 12: gameData.WeeklyMissionRegionList.Add(BattleRegionType.Labyrinth); break;
            case 13: Screens.Delayed.RegisterDelayShowUI((int)UITAG.StoryContinueEP_2); break;
            case 14: Screens.Delayed.RegisterDelayShowUI((int)UITAG.StoryContinueEP_3); break;
            case 17: Screens.Delayed.RegisterDelayShowUI((int)UITAG.StoryContinueEP_1); break;
            case 15: FireOnceOrShow(number, UITAG.StoryBlockEP); break;
            case 24: FireOnceOrShow(number, UITAG.StoryBlockEP_5); break;
            case 16: FirePerRowThenShow(number, UITAG.StoryContinueEP_4); break;
            case 25: FirePerRowThenShow(number, UITAG.StoryContinueEP_5); break;
            case 36: FirePerRowThenShow(number, UITAG.StoryContinueEP_6); break;
            case 40: FirePerRowThenShow(number, UITAG.StoryContinueEP_7); break;
            case 18:
                // The region must be in the list before the update, which offers only battles of
                // listed regions. Cases 19 to 22 just add theirs, so those battles come in at a
                // later UpdateDailyBattle, such as the next daily turn.
                gameData.DailyMissionRegionRandomList.Add(BattleRegionType.Forest);
                UpdateDailyBattle();
                break;
            case 19: gameData.DailyMissionRegionRandomList.Add(BattleRegionType.Mountain); break;
            case 20: gameData.DailyMissionRegionRandomList.Add(BattleRegionType.Starlake); break;
            case 21: gameData.DailyMissionRegionRandomList.Add(BattleRegionType.OhfBlvd); break;
            case 22: gameData.DailyMissionRegionRandomList.Add(BattleRegionType.Labyrinth); break;
            case 23: gameData.Newbie_FirstPurchase = true; break;
            // Kept as an empty case so that 27 does not reach the default and fire its rows.
            case 27: break;
            case 29 or 33 or 34:
                // Exactly 0.5 takes the plain branch.
                if (Random.Value > 0.5f)
                {
                    InvokeSpecial(32);
                    TriggerOnlyOneTarget(number, TriggerType.SPECIAL);
                }
                else InvokeSpecial(32);
                break;
            case 30 or 31 or 32 or 37: TriggerOnlyOneTarget(number, TriggerType.SPECIAL); break;
            case 38: InvokeSpecial(32); break;
            case 44: Screens.Delayed.RegisterDelayShowUI((int)UITAG.BookPromotePopUp); break;
            case 49: gameData.newYearEventData.isStoryEnd = true; break;
            case 50: Screens.Delayed.ShowNow((int)UITAG.Newbie_FirstTouch); break;
            default: InvokeTrigger(TriggerType.SPECIAL, number); break;
        }
    }

    /// <summary>
    /// The screen is only the fallback for a number without rows.
    /// </summary>
    private void FireOnceOrShow(int number, UITAG tag)
    {
        if (CountRows(TriggerType.SPECIAL, number) > 0) InvokeTrigger(TriggerType.SPECIAL, number);
        else Screens.Delayed.RegisterDelayShowUI((int)tag);
    }

    // Once per matching row: with k rows every target runs k times, as the story content expects.
    private void FirePerRowThenShow(int number, UITAG tag)
    {
        // Each InvokeTrigger already runs all k rows, so k calls make k times k target runs: two
        // rows give four. With no rows only the screen is registered.
        var rows = CountRows(TriggerType.SPECIAL, number);
        for (var i = 0; i < rows; i++) InvokeTrigger(TriggerType.SPECIAL, number);
        Screens.Delayed.RegisterDelayShowUI((int)tag);
    }

    private int CountRows(TriggerType kind, int id) =>
        Tables.TriggerTable.Values.Count(r => r.TriggerType == kind && r.TriggerUUID == id);

    /// <summary>
    /// Draws per row, not per distinct target: a target named by two of three matching rows comes
    /// up two times in three.
    /// </summary>
    public void TriggerOnlyOneTarget(int id, TriggerType kind)
    {
        var targets = Tables.TriggerTable.Values
            .Where(r => r.TriggerType == kind && r.TriggerUUID == id)
            .Select(r => (r.TargetType, r.TargetUUID))
            .ToList();
        if (targets.Count == 0) return;
        var (type, target) = targets[Random.Range(0, targets.Count)];
        InvokeTarget(type, target);
    }

    /// <summary>Opens the recorded flexible battles; ones recorded while this runs wait for the next win.</summary>
    public void InvokeFlexibleBattle()
    {
        // Copied and cleared before firing, since clearing afterwards would lose battles recorded
        // by the chains themselves.
        var battles = gameData.FlexibleBattleTags.ToList();
        gameData.FlexibleBattleTags.Clear();
        foreach (var id in battles) InvokeTrigger(TriggerType.BATTLEOPEN, id);
    }

    /// <summary>
    /// Looks one step ahead only; a post reached through a special or another trigger is not found.
    /// </summary>
    public bool CheckNextPostActive(TriggerType kind, int id) =>
        Tables.TriggerTable.Values.Any(r => r.TriggerType == kind && r.TriggerUUID == id && r.TargetType == TriggerType.POST);

    /// <summary>
    /// A chain of trigger keys that leads back to its start, through targets that fire triggers themselves
    /// (battle closes, notifications, specials, and the lines a conversation reaches on its own); empty when none.
    /// </summary>
    public static List<(TriggerType Kind, int Id)> FindTriggerCycle(
        IEnumerable<TriggerTableData> rows, Func<int, IEnumerable<(TriggerType Kind, int Id)>>? messageFires = null)
    {
        // Maps each trigger key to the keys its targets fire, with rows of the same key merged
        // into one list.
        var edges = new Dictionary<(TriggerType, int), List<(TriggerType, int)>>();
        foreach (var row in rows)
        {
            var from = (row.TriggerType, row.TriggerUUID);
            if (!edges.TryGetValue(from, out var list)) edges[from] = list = [];
            list.AddRange(FiredBy(row.TargetType, row.TargetUUID, messageFires));
        }
        // No entry means unvisited, 1 means on the current path, 2 means fully explored without a
        // loop.
        var state = new Dictionary<(TriggerType, int), int>();
        var path = new List<(TriggerType, int)>();
        foreach (var start in edges.Keys)
            if (Visit(start)) return path;
        return [];

        bool Visit((TriggerType, int) node)
        {
            var mark = state.GetValueOrDefault(node);
            if (mark == 2) return false;
            path.Add(node);
            if (mark == 1)
            {
                // Drops the lead-in, leaving the repeated key at both ends: the path A, B, C, B
                // becomes B, C, B.
                path.RemoveRange(0, path.IndexOf(node));
                return true;
            }
            state[node] = 1;
            foreach (var next in edges.GetValueOrDefault(node) ?? [])
                if (Visit(next)) return true;
            state[node] = 2;
            path.RemoveAt(path.Count - 1);
            return false;
        }
    }

    private static IEnumerable<(TriggerType, int)> FiredBy(TriggerType kind, int id,
        Func<int, IEnumerable<(TriggerType Kind, int Id)>>? messageFires)
    {
        // With no messageFires given, messages count as firing nothing.
        switch (kind)
        {
            case TriggerType.BATTLECLOSE: return [(TriggerType.BATTLECLOSE, id)];
            case TriggerType.PUSHNOTIFICATION: return [(TriggerType.PUSHNOTIFICATION, id)];
            case TriggerType.MESSAGE: return messageFires?.Invoke(id) ?? [];
            case TriggerType.SPECIAL: return SpecialFires(id);
            default: return [];
        }
    }

    /// <summary>
    /// Counts both outcomes of a random branch, so 33 yields 32 and 33. A new InvokeSpecial case
    /// that fires no rows belongs in the empty list, or its rows would be followed as if they ran.
    /// </summary>
    private static IEnumerable<(TriggerType, int)> SpecialFires(int number) => number switch
    {
        2 or 8 or 9 or 10 or 11 or 12 or 13 or 14 or 17 or 18 or 19 or 20 or 21 or 22 or 23 or 27 or 44 or 49 or 50 => [],
        29 or 33 or 34 => [(TriggerType.SPECIAL, 32), (TriggerType.SPECIAL, number)],
        38 => [(TriggerType.SPECIAL, 32)],
        _ => [(TriggerType.SPECIAL, number)],
    };
}
