/*
 * Turns sensation, luck and viewer count into coins and subscribers. CheckDonate rolls for a
 * donation during play and CheckLevelEnd settles the run; both pay through Donate, which keeps
 * DonationCount within DonateBound. Subscriber gains are measured against the player's tally for
 * the battle and its own bound.
 */
namespace OnAir.Game;

/// <summary>Donations and new subscribers: during battles, and the closing tally of a level.</summary>
public partial class AudienceManager
{
    /// <summary>
    /// 100 without a level or player. Otherwise the viewer count, unless the character has outgrown
    /// the level; then a tenth of the EXP bound at the highest character level that the battle
    /// level covers. A basic level of 0 counts as 1.
    /// </summary>
    public int DonateBound()
    {
        var data = Data;
        if (data?.levelData is not { } level || Player is null) return 100;
        var basic = level.GetLevelRow(Player.Tables)?.BasicLevel ?? 0;
        if (basic == 0) basic = 1;
        var playerLevel = data.playerCharacter?.Level ?? 0;
        if (basic * GlobalDefine.PlayerLevelPerBattleLevel >= playerLevel) return ViewerCount;
        return Player.Tables.GetNextLevelEXPBound(basic * GlobalDefine.PlayerLevelPerBattleLevel) / 10;
    }

    public void Donate(int amount)
    {
        var bound = DonateBound();
        if (DonationCount >= bound) return;
        if (DonationCount + amount > bound) amount = bound - DonationCount;
        // The cut comes after the cap: with bound 100, count 90 and amount 30, 10 is left, and an
        // anti share of 0.5 makes it 5.
        amount -= (int)((Data?.PercentageOfAnti ?? 0) * amount);
        DonationCount += amount;
        Player?.CoinEarnRecord(amount);
        Overlay?.PlayDonateSticker(ViewerName(), amount);
    }

    public void CheckDonate(Character player)
    {
        if (DonationCount >= DonateBound()) return;
        var r = Random.Range(0, 100);
        // Luck lowers the roll and sensation is the mark to stay under: roll 60 less 15 for luck
        // is 45, which donates at sensation 50. At sensation 0 nothing passes.
        var c = Math.Clamp(r - (int)player.FinalLUK / GlobalDefine.InfluenceLuckProbability, 0, 100);
        if (c >= sensationalPoint) return;
        Donate((int)(((Data?.PercentageOfDonater ?? 0) + 1) * (ViewerCount / 5)));
        AddSubscribersUpTo((int)MathF.Pow(ViewerCount, 0.2f));
    }

    public void CheckLevelEnd(bool isWin)
    {
        if (Player is null) return;
        var tally = Player.subscriberEarnPerBattle;
        var bound = Player.gameData.NewSubscriberBound(Player.Tables);
        if (isWin)
        {
            Donate(ViewerCount / 5);
            var gain = (int)MathF.Pow(ViewerCount, 0.3f);
            // A win lifts a low tally past a third of the bound: bound 90 and tally 10 give 20
            // plus the draw.
            if (tally + gain > bound) gain = bound - tally;
            else if (tally < bound / 3) gain = Random.Range(1, 10) + bound / 3 - tally;
            Player.SubscribeEarnRecord(gain);
            return;
        }

        Donate((int)MathF.Pow(ViewerCount, 0.3f));
        var lost = 0;
        if (tally < bound / 9)
        {
            lost = bound / 9 - tally;
            if (lost > 9)
            {
                Player.SubscribeEarnRecord(lost);
                return;
            }
        }
        // Reached only with a gap of 9 or less; for a character up to level 4 the draw replaces
        // that gap.
        if ((Player.gameData.playerCharacter?.Level ?? 0) <= 4) lost = Random.Range(5, 10);
        Player.SubscribeEarnRecord(lost);
    }

    /// <summary>Adds a gain that stops at the bound; a tally already above the bound is set back to it.</summary>
    private void AddSubscribersUpTo(int gain)
    {
        var player = Player!;
        var tally = player.subscriberEarnPerBattle;
        var bound = player.gameData.NewSubscriberBound(player.Tables);
        if (tally + gain > bound) gain = bound - tally;
        player.SubscribeEarnRecord(gain);
    }
}
