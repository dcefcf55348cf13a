using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The equipment inventory, ability scores and the blacksmith's enhancement.</summary>
public sealed class EquipmentManager
{
    private readonly PlayerController player;

    /// <summary>Made by its player, whose saved state it reads and writes.</summary>
    public EquipmentManager(PlayerController player) => this.player = player;

    /// <summary>The current start's manager, for the callers that reach it by name.</summary>
    public static EquipmentManager? Instance => GameServices.Current?.Equipment;

    public List<PlayerEquipment> Inventory => player.gameData.EquipmentInvetory;

    public void Init() { }

    /// <summary>Adds the piece itself, then quantity - 1 copies of its id and level.</summary>
    public void AddEquipment(PlayerEquipment pe, int quantity)
    {
        for (var i = 0; i < quantity; i++)
        {
            var piece = i == 0 ? pe : new PlayerEquipment(pe.id, player.Tables) { level = pe.level };
            Inventory.Add(piece);
            // A piece without its row (logged by the look-up) has no type to flag and is no ore.
            if (Row(piece) is not { } row) continue;
            var type = row.EquipmentType;
            player.SetNewEquipmentFlag(type);
            if (type == EquipmentType.None)
                player.Quests.UpdateDailyQuestProgress(DailyQuestType.GatherEquipment, piece.id, 1);
        }
        player.Game.SetSaveFlag();
    }

    public void DeleteEquipment(PlayerEquipment pe)
    {
        var at = Inventory.FindIndex(p => ReferenceEquals(p, pe));
        if (at >= 0) Inventory.RemoveAt(at);
    }

    public Dictionary<int, PlayerEquipment> GetEquipmentListByType(EquipmentType targetType)
    {
        var result = new Dictionary<int, PlayerEquipment>();
        for (var i = 0; i < Inventory.Count; i++)
            if (Row(Inventory[i])?.EquipmentType == targetType) result[i] = Inventory[i];
        return result;
    }

    public int GetEquipmentAbility(PlayerEquipment equip)
    {
        if (Row(equip) is not { } r) return 0;
        var l = equip.level;
        var score = (r.AdditionalMAXHP + r.LevelHp * l) / 5f
                    + (r.AdditionalATK + r.LevelATK * l)
                    + (r.AdditionalDEF + r.LevelDEF * l)
                    + (r.AdditionalINT + r.LevelINT * l)
                    + 0.5f * (r.AdditionalLUK + r.LevelLUK * l)
                    + 0.5f * (r.AdditionalCHR + r.LevelCHR * l)
                    + 0.5f * (r.AdditionalHUM + r.LevelHUM * l);
        return (int)MathF.Round(score, MidpointRounding.ToEven);
    }

    /// <summary>A piece the blacksmith can take as its target: equipment (not ore) below the highest level.</summary>
    public bool CanEnhance(PlayerEquipment piece) =>
        piece.level < GlobalDefine.EquipmentMaxLevel && Row(piece) is { EquipmentType: not EquipmentType.None };

    public int GetEnchantCost(PlayerEquipment target) => GetEquipmentAbility(target) * GlobalDefine.CostPerAttribute;

    public Dictionary<EquipmentEnhanceState, float> GetEnhanceProbability(List<PlayerEquipment> material, PlayerEquipment targetEquipment)
    {
        var m = material.Sum(GetEquipmentAbility);
        var t = GetEquipmentAbility(targetEquipment);
        var r = (float)m / (t + 1);
        var s = Math.Min(r * GlobalDefine.EnhanceEquipmentSuccess / (targetEquipment.level + 1), 1f);
        var n = Math.Min(r * GlobalDefine.EnhanceEquipmentNoChange / (targetEquipment.level + 1), 1f);
        var over = s + n > 1;
        return new()
        {
            [EquipmentEnhanceState.Success] = s,
            [EquipmentEnhanceState.NoChange] = over ? 1 - s : n,
            [EquipmentEnhanceState.Fail] = over ? 0 : 1 - (s + n),
        };
    }

    public EquipmentEnhanceState EnhanceEquipment(PlayerEquipment pe, List<PlayerEquipment> material)
    {
        var odds = GetEnhanceProbability(material, pe);
        var price = GetEnchantCost(pe);
        if (player.gameData.Coin < price) return EquipmentEnhanceState.Fail;
        var q = player.Random.Range(0, 100) / 100f;
        EquipmentEnhanceState result;
        if (q < odds[EquipmentEnhanceState.Success])
        {
            player.AddEquipmentLevel(pe);
            player.Quests.UpdateDailyQuestProgress(DailyQuestType.EnhanceEquipSuccess, 0, 0);
            if (material.Any(p => Row(p)?.EquipmentType is { } t && t != EquipmentType.None))
                player.Quests.UpdateDailyQuestProgress(DailyQuestType.EnhanceWithEquip, 0, 0);
            foreach (var ore in material.Where(p => Row(p)?.EquipmentType == EquipmentType.None))
                player.Quests.UpdateDailyQuestProgress(DailyQuestType.EnhanceWithOre, ore.id, 1);
            result = EquipmentEnhanceState.Success;
        }
        else if (q < odds[EquipmentEnhanceState.Success] + odds[EquipmentEnhanceState.NoChange])
            result = EquipmentEnhanceState.NoChange;
        else
        {
            // A worn piece that breaks comes off before it leaves the inventory, a phone with its placed runes. No
            // phone question: its "no" cannot keep a phone that is gone, and would leave the slot wearing it.
            var character = player.gameData.playerCharacter;
            if (Row(pe)?.EquipmentType is { } type && character?.EquipmentDic.GetValueOrDefault(type) is { } worn && ReferenceEquals(worn, pe))
                character.TakeOff(type);
            DeleteEquipment(pe);
            result = EquipmentEnhanceState.Fail;
        }
        foreach (var piece in material) DeleteEquipment(piece);
        player.AddCoin(-price);
        return result;
    }

    public EquipmentTableData? Row(PlayerEquipment piece) => piece.Data(player.Tables);
}
