/*
 * Keeps the card views, the pile preview and the info box in step with the battle's hand. A tap
 * reaches OnUseCard, which asks the battle whether the card can be played, drops its view and
 * rebuilds hand and preview from the battle's lists. A view's index is its place in the hand, and
 * the battle is asked by that index, so it must be set again when a card moves.
 */
using System.Numerics;
using OnAir.Engine;

namespace OnAir.Game;

public partial class BattleUI
{
    public static readonly Vector3 CardScale = new(0.7f, 0.7f, 1);

    /// <summary>
    /// Matches views to cards and makes only the missing ones. If the hand goes from A, B, C to B,
    /// C, D, the views of B and C move to places 0 and 1 and D gets a new view at 2. Views of cards
    /// no longer in hand are not removed here.
    /// </summary>
    public void SetUpCards(List<ActionCard> hand)
    {
        for (var i = 0; i < BattleManager.HandSize && i < hand.Count && i < CardViewAnchors.Count; i++)
        {
            var card = hand[i];
            if (card == null) continue;
            var view = CardViews.Find(v => v.IsSameCard(card));
            if (view != null)
            {
                view.SetIndex(i);
                // Views and anchors have different parents, so the world position is copied, not
                // the local one.
                view.Transform.Position = CardViewAnchors[i].Transform.Position;
                continue;
            }
            var go = CardPrefab(CardViewRoot);
            go.Transform.Position = CardViewAnchors[i].Transform.Position;
            go.Transform.LocalScale = CardScale;
            view = go.GetComponent<BattleUICard>()!;
            view.SetCardByData(card);
            view.SetIndex(i);
            view.OnClickCardCallBack = OnUseCard;
            view.OnPressDownCardCallBack = OnPressDownRune;
            view.OnPressUpCardCallBack = OnPressUpRune;
            CardViews.Add(view);
            view.PlayEnter();
        }
    }

    /// <summary>The rune picture of a pile place no card is next in.</summary>
    public const string EmptyRuneName = "RuneEmpty";

    /// <summary>The pile preview: the next cards of the draw pile, "RuneEmpty" where there is none.</summary>
    public void SetUpDeck()
    {
        // Without a battle the preview is empty and each place shows the empty rune.
        var preview = currentBattleManager?.GetCurrentCardPool() ?? [];
        for (var i = 0; i < CarddeckImage.Count; i++)
            CarddeckImage[i].Sprite = BattleUiKit.RuneImage(Runtime, i < preview.Count ? preview[i].RuneImage : EmptyRuneName);
    }

    public void SetUsableColor()
    {
        // A card looks usable only when the battle allows it and the mana covers it.
        var battle = currentBattleManager;
        if (battle == null) return;
        foreach (var view in CardViews)
            view.SetUsableColor(battle.CardUsable(view.GetIndex()) && battle.isManaEnough(view.GetIndex()));
    }

    /// <summary>
    /// Puts the new card into the view already at that place, with no entry animation. An index
    /// outside the hand is ignored.
    /// </summary>
    public void ReplaceCard(int index)
    {
        var hand = currentBattleManager?.currentActionCard;
        if (hand == null || index < 0 || index >= hand.Count) return;
        CardViews.Find(v => v.GetIndex() == index)?.SetCardByData(hand[index]);
    }

    public void OnUseCard(int index, BattleUICard card)
    {
        var battle = currentBattleManager;
        if (battle == null || !battle.CardUsable(index)) return;
        // Mana is checked after CardUsable, so the mark appears only for a card that mana alone
        // holds back, and before the auto attack test, so it appears in that mode too.
        if (!battle.isManaEnough(index))
        {
            CreateManaNotEnough(card);
            return;
        }
        if (battle.isAutoAttack || !battle.UseCard(index)) return;
        card.PlayUse();
        // the used view fades out where it was and takes no second tap; the reset clears it
        card.SetTouchEnable(false);
        // The used view must leave the list before SetUpCards, or it could be matched to a card
        // again and moved back into the hand.
        CardViews.Remove(card);
        SetUpCards(battle.currentActionCard);
        SetUpDeck();
    }

    public void CreateManaNotEnough(BattleUICard card)
    {
        if (ManaErrorArea == null) return;
        var mark = ManaNotEnough(ManaErrorArea);
        mark.GetComponent<BattleInformation>()?.SetInfo(Host.Text(ManaNotEnoughText));
        var own = mark.Transform.LocalPosition;
        // Only x follows the card, turned from world into the area's own space; y and z stay as
        // built, so marks start at one height over each card.
        var x = ManaErrorArea.Transform.InverseTransformPoint(new Vector2(card.Transform.Position.X, card.Transform.Position.Y)).X;
        mark.Transform.LocalPosition = new Vector3(x, own.Y, own.Z);
        mark.Transform.LocalScale = Vector3.One;
    }

    public void OnPressDownRune(int index, BattleUICard card)
    {
        if (card.GetCurrentActionCard() is not { } ac || currentBattleManager?.playerCharacter is not { } player) return;
        ShowInfo(BattleTexts.Heading(ac.Name, ac.Level), BattleTexts.Card(ac, player, Knowledge));
    }

    /// <summary>
    /// Cards and states share one info box, so either release hides it.
    /// </summary>
    public void OnPressUpRune(int index, BattleUICard card) => info?.SetActive(false);

    public void OnPressDownBattleState(BattleStateData data)
    {
        // The description counts with the player's attributes, so nothing shows before a battle is
        // bound.
        if (currentBattleManager?.playerCharacter is not { } player) return;
        var (name, description) = BattleTexts.State(data, player, Knowledge);
        ShowInfo(BattleTexts.Heading(name, data.Level), description);
    }

    public void OnPressUpBattleState() => info?.SetActive(false);

    // The saved player's share of knowledge subscribers, which scales intelligence in the texts.
    private float Knowledge => Host.Data?.PercentageOfKnowledge ?? 0;

    private void ShowInfo(string name, string text)
    {
        if (infoName != null) infoName.Value = name;
        if (infoText != null) infoText.Value = text;
        info?.SetActive(true);
    }
}
