/*
 * Stages attribute points before they are committed, and reads the worn equipment for marks, skill
 * bonuses and rune slots. AddLevelUpPoint collects points per attribute in tempLevelUpDic and
 * counts them in tempallocated; GetBasicPoint adds them to the shown value, and ApplyLevelUp
 * writes them to the character and empties the stage. The equipment methods work on the pieces in
 * EquipmentDic and the new-piece marks in EquipmentReddotFlag. SyncPhoneWithEquipedRune takes out
 * runes that clash with the slot layout of the worn phone.
 */
namespace OnAir.Game;

/// <summary>Attribute points placed in the hero screen, and the questions about the equipment worn.</summary>
public partial class PlayerController
{
    private static readonly EquipmentType[] WornTypes =
    [
        EquipmentType.Weapon, EquipmentType.Armor, EquipmentType.Accessory,
        EquipmentType.Phone, EquipmentType.Lens, EquipmentType.PhoneAccessory,
    ];

    /// <summary>
    /// Needs a character in the record: without one, the first member read through it throws.
    /// IsHeroInfoRead goes to gameData.playerCharacter itself for that reason.
    /// </summary>
    private Character Player => gameData.playerCharacter!;

    /// <summary>
    /// The fraction of the final value is cut off before the staged points are added: 12.9 with 2
    /// placed shows 14. For MAXHP a placed point counts GlobalDefine.MAXHPUpRatio instead of 1.
    /// </summary>
    public int GetBasicPoint(BasicParameterType type)
    {
        var placed = tempLevelUpDic.GetValueOrDefault(type);
        var p = Player;
        return type switch
        {
            BasicParameterType.ATK => (int)p.FinalAttack + placed,
            BasicParameterType.DEF => (int)p.FinalDefend + placed,
            BasicParameterType.INT => (int)p.FinalInt + placed,
            BasicParameterType.LUK => (int)p.FinalLUK + placed,
            BasicParameterType.CHR => (int)p.FinalCHR + placed,
            BasicParameterType.HUM => (int)p.FinalHUM + placed,
            BasicParameterType.MAXHP => (int)p.FinalMAXHP + placed * GlobalDefine.MAXHPUpRatio,
            _ => 0,
        };
    }

    /// <summary>One placement step; a step of 0, below nothing placed or beyond the free points changes nothing.</summary>
    public void AddLevelUpPoint(BasicParameterType type, int value)
    {
        // A type without a key in tempLevelUpDic is ignored, so the keys of the dictionary decide
        // which attributes can take points.
        if (value == 0 || !tempLevelUpDic.TryGetValue(type, out var placed)) return;
        if (placed + value < 0) return;
        if (value > 0 && value > GetTempUnallocated()) return;
        tempLevelUpDic[type] = placed + value;
        tempallocated += value >= 1 ? 1 : -1;
    }

    public int GetTempUnallocated() => Player.UnallocatedPoint - tempallocated;

    public void ResetLevelUpdic()
    {
        // The keys stay and drop to 0, because AddLevelUpPoint ignores a type whose key is gone.
        foreach (var key in tempLevelUpDic.Keys.ToList()) tempLevelUpDic[key] = 0;
        tempallocated = 0;
    }

    public void ApplyLevelUp()
    {
        foreach (var (type, points) in tempLevelUpDic)
            if (points > 0) Player.AddBasicAttribute(type, points);
        Game.SetSaveFlag();
        // Comes last: the loop above reads the same dictionary, and points left in it would be
        // added again by the next call.
        ResetLevelUpdic();
    }

    public void ResetCharacterAttribute()
    {
        Player.ResetBasicAttribute(Player.Level - 1);
        Game.SetSaveFlag();
    }

    public void SetNewEquipmentFlag(EquipmentType type) => gameData.EquipmentReddotFlag[type] = true;

    public void ResetNewequipmentFlag(EquipmentType type) => gameData.EquipmentReddotFlag[type] = false;

    public bool GetIsNewEquipment(EquipmentType type) => gameData.EquipmentReddotFlag.GetValueOrDefault(type);

    public void SetAllEquipmentAsRead()
    {
        foreach (var type in gameData.EquipmentReddotFlag.Keys.ToList()) gameData.EquipmentReddotFlag[type] = false;
    }

    // A record without its character (adopted with its rebuild skipped) has no points to place; the home bar asks anyway.
    public bool IsHeroInfoRead() => (gameData.playerCharacter?.UnallocatedPoint ?? 0) > 0 || WornTypes.Any(GetIsNewEquipment);

    /// <summary>
    /// True when a slot is bare while the player owns a piece for it; a bare slot with no matching
    /// piece does not count.
    /// </summary>
    public bool IsEquipmentEmpty() => WornTypes.Any(type =>
        Player.EquipmentDic.GetValueOrDefault(type) is null && Equipment.GetEquipmentListByType(type).Count > 0);

    public bool AddEquipmentLevel(PlayerEquipment pe)
    {
        if (pe.level >= GlobalDefine.EquipmentMaxLevel) return false;
        pe.level += 1;
        return true;
    }

    // A worn piece's row through the piece, which logs a missing one the first time it is needed.
    public List<string> GetBattleAbilityParam(EquipmentAbility ea) => Player.EquipmentDic.Values
        .Select(p => p is null ? null : Equipment.Row(p))
        .Where(r => r?.EquipmentAbility == ea)
        .Select(r => r!.AbilityParam ?? "")
        .ToList();

    /// <summary>
    /// Sums over the worn pieces whose AbilityParam is this skill's id: one SkillLevelPlusOne and
    /// one SkillLevelPlusTwo piece give 3. Empty slots, pieces without a row and params that are
    /// not numbers add nothing.
    /// </summary>
    public int GetAdditionSkillLevelByEquipment(int skillID)
    {
        var extra = 0;
        foreach (var piece in Player.EquipmentDic.Values)
        {
            if (piece is null || Equipment.Row(piece) is not { } row) continue;
            if (!int.TryParse(row.AbilityParam, out var id) || id != skillID) continue;
            extra += row.EquipmentAbility switch
            {
                EquipmentAbility.SkillLevelPlusOne => 1,
                EquipmentAbility.SkillLevelPlusTwo => 2,
                _ => 0,
            };
        }
        return extra;
    }

    /// <summary>The battle's view of this player: saved shares and speed, equipment skill levels, event scores.</summary>
    public GameDataBattleGame BattleGame() => new(gameData)
    {
        SkillLevelByEquipment = GetAdditionSkillLevelByEquipment,
        EventScore = (score, type) => AddEventScore(score, type),
    };

    public void SyncPhoneWithEquipedRune()
    {
        var player = Player;
        var phone = player.GetExtendPhoneEquipment();
        if (Tables._PhoneEquipmentTable.GetValueOrDefault(phone)?.SlotRunes is not { } layout)
        {
            Tables.LogMissingOnce("Data not exist, PhoneEquipment, ID = ", phone);
            return;
        }
        // Two kinds of slot lose their rune: those the layout lacks, and those it lists with a
        // non-null value. With runes in 1, 2 and 3 and a layout of 1 (null) and 2 (set), slots 3
        // and 2 are emptied and 1 stays. The slots are gathered in a list first, so EquipedRune is
        // not being enumerated while runes are removed.
        var marked = player.EquipedRune.Keys.Where(slot => !layout.ContainsKey(slot)).ToList();
        marked.AddRange(layout.Where(s => s.Value is not null && player.EquipedRune.ContainsKey(s.Key)).Select(s => s.Key));
        foreach (var slot in marked) player.RemoveRune(slot);
    }
}
