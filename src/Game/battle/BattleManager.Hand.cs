using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The hand, the draw pile and playing a card.</summary>
public partial class BattleManager
{
    public const int HandSize = 3;
    public const int DummyCardId = 9001;
    public const int AssistCardId = 9002;

    /// <summary>Copies the equipped skill runes into the pile, shuffles it, takes the carried hand and fills it to three.</summary>
    private void SetUpDeck(List<ActionCard> lastStageCard)
    {
        battleCardPool.Clear();
        currentActionCard.Clear();
        foreach (var card in playerCharacter.CardList)
        {
            var row = card.Owner == CharacterType.Enemy ? _tables.EnemyRune(card.ID) : _tables.PlayerRune(card.ID);
            if (row is null)
            {
                Log.Error("Data not exist, _PlayerActionCardTable, ID = " + card.ID);
                continue;
            }
            int level = card.Level + _game.GetAdditionSkillLevelByEquipment(card.ID);
            var copy = new ActionCard(row, level, card.Owner, _tables)
            {
                CurrentEquipSlot = card.CurrentEquipSlot,
                SupportList = card.SupportList,
            };
            foreach (var support in card.SupportList) support.Tables ??= _tables;
            battleCardPool.Add(copy);
        }
        playerCharacter.Mana = 0;
        playerCharacter.battleState.Clear();
        for (int i = 0; i < battleCardPool.Count; i++)
        {
            int j = _random.Range(i, battleCardPool.Count);
            (battleCardPool[i], battleCardPool[j]) = (battleCardPool[j], battleCardPool[i]);
        }
        foreach (var carried in lastStageCard)
        {
            currentActionCard.Add(carried);
            battleCardPool.RemoveAll(c => c.ID == carried.ID);
        }
        while (currentActionCard.Count < HandSize) currentActionCard.Add(DrawCard());
    }

    private ActionCard DrawCard()
    {
        if (battleCardPool.Count == 0) return DealDummyCard();
        var card = battleCardPool[0];
        battleCardPool.RemoveAt(0);
        return card;
    }

    /// <summary>
    /// A new dummy card. Without its row the slot still takes a card of the dummy's id, so the hand keeps its three
    /// cards: it costs nothing, plays nothing and is used up when played.
    /// </summary>
    public ActionCard DealDummyCard() =>
        NewPlayerCard(DummyCardId) ?? new ActionCard { ID = DummyCardId, Level = 1, Owner = CharacterType.Player, Count = 1, Tables = _tables };

    /// <summary>A level-1 card of a player rune; a missing row is logged and answers null.</summary>
    private ActionCard? NewPlayerCard(int id)
    {
        var row = _tables.PlayerRune(id);
        if (row is not null) return new ActionCard(row, 1, CharacterType.Player, _tables);
        Log.Error("Data not exist, _PlayerActionCardTable, ID = " + id);
        return null;
    }

    public bool isManaEnough(int index) =>
        index >= 0 && index < currentActionCard.Count &&
        playerCharacter.Mana >= currentActionCard[index].Cost + playerCharacter.ConsumeExtend;

    public bool CardUsable(int index) =>
        index >= 0 && index < currentActionCard.Count && !IsAllEnemyDead() && !pause;

    /// <summary>
    /// Plays the hand card at the slot. Refused (false) unless the card is usable and affordable: a play after
    /// the last enemy fell or while paused would queue an action that never resolves yet take the card and mana.
    /// </summary>
    public bool UseCard(int index)
    {
        if (!CardUsable(index) || !isManaEnough(index)) return false;
        var card = currentActionCard[index];
        int cost = card.Cost + playerCharacter.ConsumeExtend;
        // A card without its skill row (logged by the read) skips the steps that read it: it is neither put back
        // nor destroyed, and queues nothing.
        var skill = card.SkillTableDataCache;
        switch (skill?.ConsumeType)
        {
            case ConsumeType.Normal:
                if (card.ID == AssistCardId)
                {
                    CheateUse?.Invoke();
                    if (_game.cheateTimes <= 1) battleCardPool.Add(card);
                }
                else
                {
                    battleCardPool.Add(card);
                }
                break;
            case ConsumeType.Destroy:
                DestroyEquippedRune(card);
                break;
        }
        currentActionCard[index] = DrawCard();
        if (skill is not null)
        {
            int doubles = 0;
            foreach (var support in card.SupportList)
                if (support.RuneSupportTableDataCache?.Type == SupportType.Double) doubles++;
            int copies = 1 << doubles;
            for (int i = 0; i < copies; i++)
                skillQueue.Enqueue(new BattleQueueData(playerCharacter, CardTargets(skill), skill, card.Level, card.SupportList, false));
        }
        playerCharacter.Mana -= cost;
        return true;
    }

    /// <summary>
    /// A Destroy rune leaves the saved loadout only when its slot really holds that rune: a battle copy that sits
    /// in no slot (an extra or assist card, slot -1) or whose slot now holds another rune changes nothing saved.
    /// </summary>
    private void DestroyEquippedRune(ActionCard card)
    {
        int slot = card.CurrentEquipSlot;
        if (slot == -1) return;
        if (!playerCharacter.EquipedRune.TryGetValue(slot, out var equipped) || equipped.ID != card.ID) return;
        playerCharacter.RemoveRune(slot);
        playerCharacter.CardPool.Remove(equipped);
    }

    private List<Character> CardTargets(SkillTableData skill)
    {
        switch (skill.Target)
        {
            case CharacterType.Player:
                return [playerCharacter];
            case CharacterType.AllEnemy:
                return [.. enemyCharacter];
            default:
                var selected = SelectEnemy();
                return selected is null ? [] : [selected];
        }
    }

    /// <summary>The deck preview: the next three cards of the pile, or the whole pile when it holds fewer.</summary>
    public List<ActionCard> GetCurrentCardPool() => battleCardPool.Count < HandSize ? battleCardPool : battleCardPool.GetRange(0, HandSize);

    /// <summary>Level-1 cards of these player runes go to the end of the pile, after the shuffled ones.</summary>
    public void ApplyExtraDeck(List<int> runeIDList)
    {
        foreach (int id in runeIDList)
        {
            var row = _tables.PlayerRune(id);
            if (row is null)
            {
                Log.Error("Data not exist, _PlayerActionCardTable, ID = " + id);
                continue;
            }
            battleCardPool.Add(new ActionCard(row, 1, CharacterType.Player, _tables));
        }
    }

    /// <summary>The story-mode assist card replaces the first dummy in the hand, or joins the pile once.</summary>
    public void ApplyExtremeEasyDeck()
    {
        for (int i = 0; i < currentActionCard.Count; i++)
        {
            int id = currentActionCard[i].ID;
            if (id == AssistCardId) return;
            if (id != DummyCardId) continue;
            if (NewPlayerCard(AssistCardId) is { } assist) currentActionCard[i] = assist;
            return;
        }
        if (battleCardPool.Exists(c => c.ID == AssistCardId)) return;
        if (NewPlayerCard(AssistCardId) is { } card) battleCardPool.Add(card);
    }
}
