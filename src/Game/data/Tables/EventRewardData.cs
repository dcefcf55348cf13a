/*
 * Holds the values of one event at one reward level, filled entirely by its constructor and built
 * by EventRewardTableData.ReadBlock. Free and VIP rewards sit in separate fields, and items,
 * equipment and skills are id and quantity pairs, while coins and subscribers are bare amounts.
 */
namespace OnAir.Game;

/// <summary>One reward level of a seasonal event's track: the score needed and the free and VIP rewards.</summary>
public class EventRewardData
{
    public int Level;
    public int Condition;
    public int ItemID;
    public int ItemQuantity;
    public int VipItemID;
    public int VipItemQuantity;
    public int EquipmentID;
    public int EquipmentQuantity;
    public int VipEquipmentID;
    public int VipEquipmentQuantity;
    public int SkillID;
    public int SkillQuantity;
    public int VipSkillID;
    public int VipSkillQuantity;
    public int Coin;
    public int VipCoin;
    public int Subscriber;
    public int VipSubscriber;

    /// <summary>
    /// The parameters are all integers passed by position, so two swapped arguments still compile.
    /// After level, their order is the column order of an event block, from condition to
    /// vipSubscriber; change it only together with ReadBlock.
    /// </summary>
    public EventRewardData(int level, int condition, int itemID, int itemQuantity, int vipItemID, int vipItemQuantity,
        int equipmentID, int equipmentQuantity, int vipEquipmentID, int vipEquipmentQuantity, int skillID, int skillQuantity,
        int vipSkillID, int vipSkillQuantity, int coin, int vipCoin, int subscriber, int vipSubscriber)
    {
        Level = level;
        Condition = condition;
        ItemID = itemID;
        ItemQuantity = itemQuantity;
        VipItemID = vipItemID;
        VipItemQuantity = vipItemQuantity;
        EquipmentID = equipmentID;
        EquipmentQuantity = equipmentQuantity;
        VipEquipmentID = vipEquipmentID;
        VipEquipmentQuantity = vipEquipmentQuantity;
        SkillID = skillID;
        SkillQuantity = skillQuantity;
        VipSkillID = vipSkillID;
        VipSkillQuantity = vipSkillQuantity;
        Coin = coin;
        VipCoin = vipCoin;
        Subscriber = subscriber;
        VipSubscriber = vipSubscriber;
    }
}
