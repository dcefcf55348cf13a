namespace OnAir.Game;

/// <summary>The player's runes on the phone's slots, the battle deck of a level, and restoring them after a load.</summary>
public partial class Character
{
    /// <summary>The rune in each phone slot, by slot tag (<see cref="RuneSlotTag"/>); rebuilt from the cards after a load.</summary>
    public Dictionary<int, ActionCard> EquipedRune = [];

    /// <summary>Raises the game's save flag; the game binds it.</summary>
    public Action? RequestSave;

    public ActionCard? GetCardFromPool(int id) => CardPool.Find(c => c.ID == id);

    /// <summary>Places a rune, or takes it off when the slot already holds exactly this card.</summary>
    public void EquipRune(int slotIndex, ActionCard selectRune)
    {
        if (EquipedRune.TryGetValue(slotIndex, out var current) && current == selectRune)
        {
            RemoveRune(slotIndex);
            return;
        }
        foreach (var (slot, card) in EquipedRune)
        {
            if (card != selectRune) continue;
            RemoveRune(slot);
            break;
        }
        CheckMutipleEquipRune(slotIndex);
        if (EquipedRune.TryGetValue(slotIndex, out var replaced)) replaced.CurrentEquipSlot = -1;
        EquipedRune[slotIndex] = selectRune;
        selectRune.CurrentEquipSlot = slotIndex;
        RequestSave?.Invoke();
    }

    /// <summary>Empties a slot; an empty slot is left as it is.</summary>
    public void RemoveRune(int slotIndex)
    {
        if (!EquipedRune.Remove(slotIndex, out var card)) return;
        card.CurrentEquipSlot = -1;
        RequestSave?.Invoke();
    }

    public void RemoveAllRune()
    {
        foreach (int slot in EquipedRune.Keys.ToArray()) RemoveRune(slot);
    }

    /// <summary>Every pool card still claiming the slot lets go of it.</summary>
    public void CheckMutipleEquipRune(int slotIndex)
    {
        foreach (var card in CardPool)
            if (card.CurrentEquipSlot == slotIndex) card.CurrentEquipSlot = -1;
    }

    /// <summary>The phone layout in use: the worn SwitchPhone piece's parameter, else layout 1.</summary>
    public int GetExtendPhoneEquipment()
    {
        foreach (var piece in EquipmentDic.Values)
        {
            var row = piece is null ? null : Tables?.Equipment(piece);
            if (row?.EquipmentAbility != EquipmentAbility.SwitchPhone) continue;
            return int.TryParse(row.AbilityParam, out int model) ? model : 1;
        }
        return 1;
    }

    /// <summary>A slot holding a rune fixed by the phone model cannot be changed; a slot outside the model neither.</summary>
    public bool CheckRuneRemovable(int slotIndex)
    {
        var slots = Tables?.PhoneSlots(GetExtendPhoneEquipment());
        return slots is not null && slots.TryGetValue(slotIndex, out var fixedCard) && fixedCard is null;
    }

    public void EquipPhoneFixRune()
    {
        foreach (var (slot, card) in FixedRunes()) EquipRune(slot, card);
    }

    public void RemovePhoneFixRune()
    {
        foreach (var (slot, _) in FixedRunes()) RemoveRune(slot);
    }

    private List<(int Slot, ActionCard Card)> FixedRunes()
    {
        var result = new List<(int, ActionCard)>();
        var slots = Tables?.PhoneSlots(GetExtendPhoneEquipment());
        if (slots is null) return result;
        foreach (var (slot, card) in slots)
            if (card is not null) result.Add((slot, card));
        return result;
    }

    /// <summary>Attaches every placed non-skill rune to each neighbouring (distance 1) non-support rune.</summary>
    public void ApplyRuneEffect()
    {
        foreach (var card in EquipedRune.Values) card.CleanSupportList();
        foreach (var (slotA, a) in EquipedRune)
        {
            if (a.Type == RuneType.Support) continue;
            foreach (var (slotB, b) in EquipedRune)
                if (b.Type != RuneType.Skill && GlobalDefine.DistanceOfRune(slotA, slotB) == 1) a.AddSupport(b);
        }
    }

    public void UpdateCardList()
    {
        CardList = [];
        foreach (var card in EquipedRune.Values)
            if (card.Type == RuneType.Skill) CardList.Add(card);
    }

    /// <summary>
    /// Rebuilds the slots from the loaded cards and re-links worn equipment to the inventory. A card claiming a slot
    /// that an earlier card already took stays out of the slots with its record as it was.
    /// </summary>
    public void LoadCharacterData(List<PlayerEquipment> inventory)
    {
        EquipedRune.Clear();
        foreach (var card in CardPool)
        {
            card.Tables ??= Tables;
            // The supports saved with a placed rune come back as copies of their own; they fetch their rows too.
            foreach (var support in card.SupportList) support.Tables ??= Tables;
            if (card.CurrentEquipSlot != -1) EquipedRune.TryAdd(card.CurrentEquipSlot, card);
        }
        foreach (var type in EquipmentDic.Keys.ToArray())
        {
            var worn = EquipmentDic[type];
            if (worn is null) continue;
            var same = inventory.Find(p => p.id == worn.id && p.level == worn.level);
            if (same is not null) EquipmentDic[type] = same;
        }
    }

    /// <summary>A level's hashtag item: its stat additions add up, its audience weights replace the earlier ones.</summary>
    public void AddStageTempParam(ItemTableData item)
    {
        attackStageExtend += item.attackStageExtend;
        defendStageExtend += item.defendStageExtend;
        intStageExtend += item.intStageExtend;
        lukStageExtend += item.lukStageExtend;
        chrStageExtend += item.chrStageExtend;
        humStageExtend += item.humStageExtend;
        MAXStageHPExtend += item.MAXStageHPExtend;
        normalSubscriberExtend = item.NormalSubscriberExtend;
        antiSubscriberExtend = item.AntiSubscriberExtend;
        donaterSubscriberExtend = item.DonaterSubscriberExtend;
        entertainSubscriberExtend = item.EntertainSubscriberExtend;
        fanSubscriberExtend = item.FanSubscriberExtend;
        foodieSubscriberExtend = item.FoodieSubscriberExtend;
        knowledgeSubscriberExtend = item.KnowledgeSubscriberExtend;
        techSubscriberExtend = item.TechSubscriberExtend;
    }

    public void resetStageParam()
    {
        attackStageExtend = defendStageExtend = intStageExtend = lukStageExtend = chrStageExtend = humStageExtend = MAXStageHPExtend = 0;
        normalSubscriberExtend = antiSubscriberExtend = donaterSubscriberExtend = entertainSubscriberExtend = 0;
        fanSubscriberExtend = foodieSubscriberExtend = knowledgeSubscriberExtend = techSubscriberExtend = 0;
    }

    public void AddSubscriberExtend(SubscriberType subscriberType, int count)
    {
        switch (subscriberType)
        {
            case SubscriberType.Anti: antiSubscriberExtend += count; break;
            case SubscriberType.Tech: techSubscriberExtend += count; break;
            case SubscriberType.Enterain: entertainSubscriberExtend += count; break;
            case SubscriberType.Knowledge: knowledgeSubscriberExtend += count; break;
            case SubscriberType.Fan: fanSubscriberExtend += count; break;
            case SubscriberType.Donater: donaterSubscriberExtend += count; break;
            case SubscriberType.Foodie: foodieSubscriberExtend += count; break;
            case SubscriberType.Normal: normalSubscriberExtend += count; break;
        }
    }
}
