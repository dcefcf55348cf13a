/*
 * Runs one encounter as a small state machine over its table row: Open shows the option page,
 * Choose takes one option, and setResult switches to the result page and applies that option's
 * effects through EncounterEffect. OnPressClose then either loads the follow-up event that an
 * effect recorded or ends the encounter through the callbacks. TwoButtonsNode and OneButtonsNode
 * tell which page is up, and together with IsOpen they decide which presses count. Effects act
 * directly on the player, the level and the audience.
 */
using System.Collections;
using OnAir.Engine;
using OnAir.Engine.Animation;

namespace OnAir.Game;

/// <summary>
/// The encounter screen's state apart from its drawing: the texts, the two options, the result page after half a
/// second, the effects, follow-ups, and the way back to the run. An option acts once; the back key and a
/// background tap act as the close button on a result page; a failing check inside the fallback's own effects
/// does nothing rather than falling back again.
/// </summary>
public sealed class BattleEventModel(PlayerController player, Func<AudienceManager> audience)
{
    public PlayerController Player => player;

    public const float ResultDelay = 0.5f;

    public int BattleEventID;
    public int NextEventID;
    public bool HasNextEvent;
    public bool IsOpen { get; private set; }
    public bool TwoButtonsNode;
    public bool OneButtonsNode;
    public string Content = "";
    public string RightButtonText = "";
    public string LeftButtonText = "";
    public Action? CloseUICallback;
    /// <summary>Closes the pop-up itself; the screen sets it.</summary>
    public Action? CloseScreen;
    /// <summary>The pop-up's own animator (trigger "Transition").</summary>
    public Animator? UIAnimator;
    /// <summary>The animator of the encounter's view in the stage; kept until a later encounter with a view replaces it.</summary>
    public Animator? eventViewAnimator;
    /// <summary>Starts the result page's wait; the run's controller in a game.</summary>
    public Func<IEnumerator, object?> StartRoutine = routine => { while (routine.MoveNext()) { } return null; };

    /// <summary>
    /// Blocks a second choice during the result delay, when TwoButtonsNode is still true;
    /// SetBattleEvent clears it for the next event.
    /// </summary>
    private bool _optionTaken;
    private bool _applyingFallback;

    private TableManager Tables => player.Tables;

    private string Text(int id) => Tables.GetBattleEventContentText(id);

    public void Open(int id, Action close)
    {
        IsOpen = true;
        CloseUICallback = close;
        SetBattleEvent(id);
    }

    /// <summary>
    /// Resets the page state for a first or a follow-up event, but leaves IsOpen and
    /// CloseUICallback alone, so a chain of events ends with the callback given to Open.
    /// </summary>
    public void SetBattleEvent(int id)
    {
        BattleEventID = id;
        TwoButtonsNode = true;
        OneButtonsNode = false;
        _optionTaken = false;
        var row = Tables._BattleEventTable.GetValueOrDefault(id);
        // An unknown id still leaves the option page up, with empty texts; a press on either
        // option then finds no row, gets page 0 and closes the encounter.
        if (row is null)
        {
            Log.Error("Table not contains such battle event : " + id);
            Content = RightButtonText = LeftButtonText = "";
            return;
        }
        Content = Text(row.ContentText);
        RightButtonText = CombineOptionText(row.LeftText, row.LeftMessage);
        LeftButtonText = CombineOptionText(row.RightText, row.RightMessage);
    }

    public string CombineOptionText(int contentID, int effectID) => Text(contentID) + "<color=##FFFFFF>" + Text(effectID) + "</color>";

    public void OnPressLeftOption() => Choose(false);

    public void OnPressRightOption() => Choose(true);

    private void Choose(bool isRight)
    {
        if (!IsOpen || !TwoButtonsNode || _optionTaken) return;
        _optionTaken = true;
        // The trigger value packs event and side into one number: event 12 gives 121 for left and
        // 122 for right.
        player.InvokeTrigger(TriggerType.BATTLEEVENTOPTION, BattleEventID * 10 + (isRight ? 2 : 1));
        var row = Tables._BattleEventTable.GetValueOrDefault(BattleEventID);
        var page = row is null ? 0 : isRight ? row.ResultPageRight : row.ResultPageLeft;
        // Without a result page the encounter ends here. Effects are applied only in setResult, so
        // an option that takes this path applies none.
        if (page <= 0)
        {
            // the run moves on first (its next stage starts with a walk), then the pop-up goes
            IsOpen = false;
            CloseUICallback?.Invoke();
            CloseScreen?.Invoke();
        }
        else StartRoutine(setResult(BattleEventID, isRight));
        // The opposite trigger is reset first so that one left over from an earlier choice cannot
        // fire as well.
        if (eventViewAnimator.IsAlive())
        {
            eventViewAnimator!.ResetTrigger(isRight ? "Left" : "Right");
            eventViewAnimator.SetTrigger(isRight ? "Right" : "Left");
            UIAnimator?.SetTrigger("Transition");
        }
    }

    /// <summary>
    /// Until the wait ends the option page stays up, so closing is refused and _optionTaken refuses
    /// another choice. The default StartRoutine does not wait: it runs this to its end before
    /// Choose continues.
    /// </summary>
    public IEnumerator setResult(int id, bool isRight)
    {
        yield return new WaitForSeconds(ResultDelay);
        TwoButtonsNode = false;
        OneButtonsNode = true;
        RightButtonText = LeftButtonText = "";
        var row = Tables._BattleEventTable.GetValueOrDefault(id);
        if (row is null) yield break;
        // Must be set before the effects run, because a failed check among them replaces Content
        // with the left option's result.
        Content = ResultText(row, isRight);
        var effects = isRight ? row.RightEffect : row.LeftEffect;
        var parameters = isRight ? row.RightEffectParameter : row.LeftEffectParameter;
        for (var i = 0; i < effects.Count; i++) EncounterEffect(effects[i], Parameter(parameters, i));
    }

    /// <summary>
    /// Effects and parameters are paired by index; an effect past the end of a shorter parameter
    /// list gets 0.
    /// </summary>
    private static int Parameter(List<int> parameters, int index) => index < parameters.Count ? parameters[index] : 0;

    private string ResultText(BattleEventData row, bool isRight)
    {
        var text = Text(isRight ? row.ResultPageRight : row.ResultPageLeft);
        var sub = isRight ? row.RightResultSub : row.LeftResultSub;
        if (sub <= 0) return text;
        var parameters = isRight ? row.RightEffectParameter : row.LeftEffectParameter;
        // Only the first two parameters reach the text, without their sign: a single parameter of
        // -30 is shown as 30, and the second value as 0.
        var first = Math.Abs(Parameter(parameters, 0));
        var second = Math.Abs(Parameter(parameters, 1));
        return text + "<color=#E94A83>" + TableText.Format(Text(sub), first, second) + "</color>";
    }

    /// <summary>
    /// Applies one effect at once; what the parameter means depends on the type (an amount, an id
    /// or an AudienceState). A type without a case does nothing.
    /// </summary>
    public void EncounterEffect(EncounterEffectType type, int parameter)
    {
        var data = player.gameData;
        var level = data.levelData;
        switch (type)
        {
            case EncounterEffectType.MONEY:
                player.CoinEarnRecord(parameter);
                break;
            case EncounterEffectType.HEALTH:
                if (data.playerCharacter is { } character)
                {
                    // Keeps HP between 1 and the maximum, so an encounter cannot kill: with HP 20
                    // of 100, +90 gives 100 and -50 gives 1.
                    var hp = character.HP + parameter;
                    if (hp > character.FinalMAXHP) hp = character.FinalMAXHP;
                    else if (hp <= 0) hp = 1;
                    character.HP = hp;
                }
                break;
            case EncounterEffectType.CHECKITEM:
                // Passes only when the parameter is the level's own ItemTag, and then takes one of
                // that item from the bag.
                if (parameter == level.ItemTag) player.ItemBag.AddItem(level.ItemTag, -1);
                else FailedCheck();
                break;
            case EncounterEffectType.BUFF:
                level.AddBattleEventAction(parameter);
                break;
            case EncounterEffectType.POPULARITY:
                audience().sensationalPoint += parameter;
                break;
            case EncounterEffectType.VIEW:
                audience().AddNewViewer(parameter);
                break;
            case EncounterEffectType.ITEM:
                player.ItemBag.AddItem(parameter, 1);
                break;
            case EncounterEffectType.SUBSCRIPTION:
                player.SubscribeEarnRecord(parameter);
                break;
            case EncounterEffectType.END:
                level.ForceEndBattle = true;
                break;
            case EncounterEffectType.EVENT:
                // Only records the follow-up, which OnPressClose loads when the result page is
                // closed; a later EVENT effect overwrites an earlier one.
                NextEventID = parameter;
                HasNextEvent = true;
                break;
            case EncounterEffectType.BATTLECOMMENT:
                audience().CastCertainComment((AudienceState)parameter, 10);
                break;
            case EncounterEffectType.CHECKMONEY:
                // Holding exactly the price is enough, and passing the check also pays it.
                if (data.Coin >= parameter) player.AddCoin(-parameter);
                else FailedCheck();
                break;
            case EncounterEffectType.EQUIPMENT:
                player.Equipment.AddEquipment(new PlayerEquipment(parameter, Tables), 1);
                break;
            case EncounterEffectType.EXTRADECK:
                level.AddBattleEventRune(parameter);
                break;
        }
    }

    /// <summary>A check not met shows the left option's result and applies its effects, once.</summary>
    private void FailedCheck()
    {
        // The left option may itself contain a check; without this guard, its failure would apply
        // the same effects again without end. After a failed check, the loop in setResult still
        // goes on with the chosen option's remaining effects.
        if (_applyingFallback) return;
        var row = Tables._BattleEventTable.GetValueOrDefault(BattleEventID);
        if (row is null) return;
        _applyingFallback = true;
        // The flag is cleared even if an effect throws; left set, it would silence later failed
        // checks.
        try
        {
            Content = ResultText(row, false);
            for (var i = 0; i < row.LeftEffect.Count; i++) EncounterEffect(row.LeftEffect[i], Parameter(row.LeftEffectParameter, i));
        }
        finally
        {
            _applyingFallback = false;
        }
    }

    public void OnPressClose()
    {
        if (!IsOpen || !OneButtonsNode) return;
        if (HasNextEvent)
        {
            // NextEventID is read before it is cleared, and HasNextEvent must drop here or the
            // next close would load an event again. The encounter stays open, back on an option
            // page.
            SetBattleEvent(NextEventID);
            NextEventID = 0;
            HasNextEvent = false;
            if (eventViewAnimator.IsAlive())
            {
                // Both choice triggers are cleared so that a pending one cannot compete with
                // "Next".
                eventViewAnimator!.ResetTrigger("Left");
                eventViewAnimator.ResetTrigger("Right");
                eventViewAnimator.SetTrigger("Next");
            }
            UIAnimator?.SetTrigger("Transition");
            return;
        }
        IsOpen = false;
        CloseScreen?.Invoke();
        // The callback is taken out of the field before it runs, so it may call Open again without
        // its new callback being wiped. Here the pop-up closes first and the run moves on after,
        // the reverse of the order in Choose.
        var close = CloseUICallback;
        CloseUICallback = null;
        close?.Invoke();
    }

    /// <summary>A background tap, and the back key: the close button, but only on a result page.</summary>
    public void OnClickBackground()
    {
        if (!TwoButtonsNode) OnPressClose();
    }

    public void OnPressBackButton() => OnClickBackground();
}
