/*
 * Builds the entries of a conversation's history. The factories all go through the long
 * constructor: Period makes a separator with no account or text, FromLine copies a script line
 * with its gift fields, and FromAnswer leaves those fields at 0. The gift roll is made by the
 * caller and arrives as a plain flag.
 */
namespace OnAir.Game;

public partial class History
{
    /// <summary>
    /// Sets nothing itself: code that fills an entry this way must set isPlayer along with
    /// AccountID.
    /// </summary>
    public History() { }

    public History(MessageFrameType frame, int account, int text, string? file, bool canGetGift, int item,
        int itemQuantity, int equipment, int equipmentQuantity, int skill, int skillQuantity)
    {
        Frame = frame;
        AccountID = account;
        // Derived here rather than passed in, so it agrees with the account.
        isPlayer = account == GlobalDefine.PlayerAccountID;
        MessageContent = text;
        File = file;
        CanGetGift = canGetGift;
        Item = item;
        ItemQuantity = itemQuantity;
        Equipment = equipment;
        EquipmentQuantity = equipmentQuantity;
        Skill = skill;
        SkillQuantity = skillQuantity;
    }

    /// <summary>The separator between two episodes of one conversation.</summary>
    public static History Period() => new(MessageFrameType.PERIOD, 0, 0, "", false, 0, 0, 0, 0, 0, 0);

    /// <summary>A line reached by the script, with its gift roll.</summary>
    public static History FromLine(MessageContentData line, bool canGetGift) =>
        new(MessageScript.FrameOf(line), line.Account, line.Text, line.File, canGetGift, line.Item, line.ItemQuantity,
            line.Equipment, line.EquipmentQuantity, line.Skill, line.SkillQuantity);

    /// <summary>The player's answer: never a gift.</summary>
    public static History FromAnswer(MessageContentData line) =>
        new(MessageScript.FrameOf(line), line.Account, line.Text, line.File, false, 0, 0, 0, 0, 0, 0);
}
