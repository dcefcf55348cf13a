using OnAir.Engine.Platform;

namespace OnAir.Game;

public partial class GameData
{
    public float PercentageOfAnti => GetSubscriberRatioByType(SubscriberType.Anti);
    public float PercentageOfTech => GetSubscriberRatioByType(SubscriberType.Tech);
    public float PercentageOfEntertain => GetSubscriberRatioByType(SubscriberType.Enterain);
    public float PercentageOfKnowledge => GetSubscriberRatioByType(SubscriberType.Knowledge);
    public float PercentageOfFan => GetSubscriberRatioByType(SubscriberType.Fan);
    public float PercentageOfDonater => GetSubscriberRatioByType(SubscriberType.Donater);
    public float PercentageOfFoodie => GetSubscriberRatioByType(SubscriberType.Foodie);

    /// <summary>n new subscribers, each drawn by audience type with the current level's weights.</summary>
    public void AddSubscriber(int n, IRandomSource random)
    {
        if (n <= 0) return;
        var c = playerCharacter;
        (SubscriberType Type, int Weight)[] weights =
        [
            (SubscriberType.Normal, 10 + (c?.normalSubscriberExtend ?? 0)),
            (SubscriberType.Anti, 7 + (c?.antiSubscriberExtend ?? 0)),
            (SubscriberType.Donater, 8 + (c?.donaterSubscriberExtend ?? 0)),
            (SubscriberType.Enterain, 11 + (c?.entertainSubscriberExtend ?? 0)),
            (SubscriberType.Fan, 12 + (c?.fanSubscriberExtend ?? 0)),
            (SubscriberType.Foodie, 6 + (c?.foodieSubscriberExtend ?? 0)),
            (SubscriberType.Knowledge, 7 + (c?.knowledgeSubscriberExtend ?? 0)),
            (SubscriberType.Tech, 8 + (c?.techSubscriberExtend ?? 0)),
        ];
        var sum = 0;
        foreach (var (_, weight) in weights) sum += weight;
        for (var draw = 0; draw < n; draw++)
        {
            var r = sum > 0 ? random.Range(0, sum) : 0;
            foreach (var (type, weight) in weights)
            {
                r -= weight;
                if (r >= 0) continue;
                SubscriberTypeDic[type] += 1;
                break;
            }
        }
    }

    /// <summary>Adds to one type's count.</summary>
    public void AddSubscriber(int value, SubscriberType type) => SubscriberTypeDic[type] += value;

    /// <summary>The type's count; <see cref="SubscriberType.Total"/> gives the sum of all counts.</summary>
    public int GetSubscriberCountByType(SubscriberType type)
    {
        if (type != SubscriberType.Total) return SubscriberTypeDic[type];
        var sum = 0;
        foreach (var count in SubscriberTypeDic.Values) sum += count;
        return sum;
    }

    /// <summary>The type's share of all subscribers; 0 while there are none.</summary>
    public float GetSubscriberRatioByType(SubscriberType type)
    {
        var sum = GetSubscriberCountByType(SubscriberType.Total);
        return sum > 0 && SubscriberTypeDic.TryGetValue(type, out var count) ? (float)count / sum : 0;
    }

    /// <summary>
    /// Cap on the new subscribers of the level being played. A run whose level row is gone reads its difficulty
    /// as 0, the cap of no run: such a run has no stage to gain subscribers in.
    /// </summary>
    public int NewSubscriberBound(IPlayerStateTables tables)
    {
        if (levelData is null) return 48;
        var level = playerCharacter?.Level ?? 0;
        return Math.Min(level, tables.GetBasicLevel(levelData) * GlobalDefine.PlayerLevelPerBattleLevel) * 48 + 48;
    }

    /// <summary>Gains at most one level when the subscribers reach the level's bound, up to the level cap.</summary>
    public bool CheckLevelUp(IPlayerStateTables tables)
    {
        var character = playerCharacter;
        if (character is null) return false;
        if (GetSubscriberCountByType(SubscriberType.Total) < tables.GetNextLevelEXPBound(character.Level)) return false;
        if (character.Level >= GlobalDefine.MaxCharacterLevel) return false;
        character.Level += 1;
        character.UnallocatedPoint += 1;
        return true;
    }
}
