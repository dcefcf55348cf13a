using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The per-frame main loop and the home-screen timers.</summary>
public partial class GameController
{
    public const float BullyingStepSeconds = 10;
    public const int NewYearEnvelopeSpecial = 37;
    public const int NewYearCard = 42;

    protected override void Update()
    {
        switch (gamestate)
        {
            case GameState.LoadMainScene:
                if (asyncLoad is { IsDone: true }) SwitchState(GameState.MainScene);
                break;
            case GameState.MainScene:
                SwitchState(GameState.Home);
                break;
            case GameState.Home:
                HomeUpdate(Time.DeltaTime);
                break;
        }
        if (RestartFlag)
        {
            SwitchState(GameState.Restart);
            RestartFlag = false;
        }
        // The pick a close waited for is made and the result closed (home saves at the quit).
        if (_quitAfterPick && !_resultOpen)
        {
            _quitAfterPick = false;
            Runtime.RequestQuit();
        }
        if (SaveFlag && !SaveHeldThisFrame)
        {
            // Nothing is saved once a restart began: the store may just have been cleared on purpose.
            if (gamestate != GameState.Restart && Player?.gameData is { } data) Saves?.SaveGame(data);
            SaveFlag = false;
        }
    }

    /// <summary>
    /// Saves when the window closes in every state whose record is whole: at home (every page between levels), as
    /// pausing the app at home does, and on a level's result page, whose rewards are applied: it is closed first as
    /// its button would close it (the coins paid, the level finished), which leads home. A phone saves only at home,
    /// as it may kill the app at any moment; on the desktop closing the window is how a player stops. A run before
    /// its result is not saved: its record is between a level's start and its rewards.
    /// </summary>
    public void OnApplicationQuit()
    {
        _quitting = true;
        if (_resultOpen)
        {
            try
            {
                EndLevel(_resultFinish);
            }
            catch (Exception e)
            {
                Log.Error("The result page could not be closed at the quit, nothing saved : " + e.Message);
                return;
            }
        }
        if (gamestate == GameState.Home && Player?.gameData is { } data) Saves?.SaveGame(data);
    }

    // Set while a close of the window waits for the level-up's rune pick.
    private bool _quitAfterPick;
    // Set once the window closes.
    private bool _quitting;

    /// <summary>The result's close is the window's last step: the quit closes it, or follows the pick it waited for.</summary>
    private bool ClosingWithResult => _quitAfterPick || _quitting;

    /// <summary>
    /// The window asks to close. On a level's result whose level-up rune is still to pick, the close waits: the
    /// choice comes in front, and the quit follows once its confirm has closed the result (the rune taken, home
    /// saved at the quit). Answers whether the window stays open. Closing there would end the level without the
    /// pick, and nothing offers it again: it is the player's moment's choice on the page in front of them, so it is
    /// made there rather than kept in the record for a later start. The win does not wait with it: the first hold
    /// saves the finished level and the coins, so a process killed while the choice waits (a logout, a shutdown)
    /// loses at most the pick, and its level-up comes again on the next result.
    /// </summary>
    public bool HoldQuitForPick()
    {
        if (!_resultOpen || !LevelScreens.BringRuneChoice()) return false;
        if (!_quitAfterPick)
        {
            Log.Info("The quit waits for the level-up's rune pick");
            SettleResult();
        }
        _quitAfterPick = true;
        return true;
    }

    private void HomeUpdate(float deltaTime)
    {
        var player = Player!;
        var data = player.gameData;

        HomeSaveCounter += deltaTime;
        if (HomeSaveCounter >= GlobalDefine.HomeSaveTime)
        {
            SaveFlag = true;
            HomeSaveCounter = 0;
        }

        var now = Clock.Now;
        // Only forward: with the clock set back the stored check time is later than now and stays so, unless it lies
        // more than the check's bound ahead, which the check itself judges.
        if ((data.LastLoginTime.Day != now.Day && now > data.LastLoginTime) || PlayerController.IsCheckFarAhead(data.LastLoginTime, now))
        {
            player.DailyLoginCheck();
            Screens.UpdateTopPage();
        }

        var newYear = data.newYearEventData;
        if ((Current.Define?.IsDuringNewYear() ?? false) && newYear.IsNewYearOpened
            && newYear.LastRedEnvelopeTime.Hour != now.Hour
            && data.playerCharacter?.GetCardFromPool(NewYearCard) is not null && newYear.isStoryEnd)
        {
            newYear.LastRedEnvelopeTime = now;
            player.InvokeSpecial(NewYearEnvelopeSpecial);
        }

        if (data.bullyingStep == BullyingStep.None) return;
        BullyingTimer += deltaTime;
        if (BullyingTimer <= BullyingStepSeconds) return;
        BullyingTimer = 0;
        data.bullyingStep = BullyingNext(player, data.bullyingStep);
    }

    /// <summary>One step of the bullying storyline: its trigger and feature locks, and the step after it.</summary>
    private BullyingStep BullyingNext(PlayerController player, BullyingStep step)
    {
        var data = player.gameData;
        switch (step)
        {
            case BullyingStep.Start:
                return BullyingStep.Message_1;
            case BullyingStep.Message_1:
                player.InvokeTrigger(TriggerType.SPECIAL, 3);
                return BullyingStep.Message_2;
            case BullyingStep.Message_2:
                player.InvokeTrigger(TriggerType.SPECIAL, 4);
                data.isShopClosed = true;
                return BullyingStep.Message_3;
            case BullyingStep.Message_3:
                player.InvokeTrigger(TriggerType.SPECIAL, 5);
                data.isBattleClosed = true;
                return BullyingStep.Message_4;
            case BullyingStep.Message_4:
                player.InvokeTrigger(TriggerType.SPECIAL, 6);
                data.isPostClosed = true;
                data.isMessageClosed = true;
                return BullyingStep.Message_5;
            case BullyingStep.Message_5:
                data.Shutdown = true;
                return BullyingStep.Ban;
            case BullyingStep.Ban:
                player.InvokeTrigger(TriggerType.SPECIAL, 7);
                Screens.Show(UITAG.AccountBlock);
                data.isShopClosed = data.isBattleClosed = data.isMessageClosed = data.isPostClosed = data.Shutdown = false;
                return BullyingStep.Unban;
            default:
                return step;
        }
    }
}
