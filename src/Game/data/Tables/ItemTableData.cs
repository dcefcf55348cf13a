namespace OnAir.Game;

/// <summary>An item of the bag: tag items and theme hashtags, gacha boxes, the attribute reset and quest items.</summary>
public class ItemTableData : BaseTable
{
    public ItemFunctionType FunctionType;
    public string? ImageName;
    public int NameID;
    public int IntroID;
    /// <summary>The id that becomes the level's theme tag when the item is chosen as the theme hashtag.</summary>
    public int HashtagID;
    /// <summary>Player skill cast at the start of each battle of a level carrying the item; 0: none.</summary>
    public int ActionID;
    public int Viewer;
    public int Subscriber;
    public int Coin;
    public int attackStageExtend;
    public int defendStageExtend;
    public int intStageExtend;
    public int lukStageExtend;
    public int chrStageExtend;
    public int humStageExtend;
    public int MAXStageHPExtend;
    public int NormalSubscriberExtend;
    public int AntiSubscriberExtend;
    public int DonaterSubscriberExtend;
    public int EntertainSubscriberExtend;
    public int FanSubscriberExtend;
    public int FoodieSubscriberExtend;
    public int KnowledgeSubscriberExtend;
    public int TechSubscriberExtend;
    /// <summary>The "Gacha" or "NormalGacha" row drawn when the item is used, by <see cref="FunctionType"/>.</summary>
    public int GachaReferenceID;
    public int AdditionalLevel;
    public float ShareStoryCoinMutiplier;
    public float ShareStorySubscribeMutiplier;

    public override void LoadTable(CsvGrid grid, int row)
    {
        Id = grid.Int(ItemColumn.ID, row);
        FunctionType = grid.Enum<ItemFunctionType>(ItemColumn.FunctionType, row);
        ImageName = grid.Text(ItemColumn.ImageName, row);
        NameID = grid.Int(ItemColumn.NameID, row);
        IntroID = grid.Int(ItemColumn.IntroID, row);
        HashtagID = grid.Int(ItemColumn.HashtagID, row);
        ActionID = grid.Int(ItemColumn.ActionID, row);
        Viewer = grid.Int(ItemColumn.Viewer, row);
        Subscriber = grid.Int(ItemColumn.Subscriber, row);
        Coin = grid.Int(ItemColumn.Coin, row);
        attackStageExtend = grid.Int(ItemColumn.attackStageExtend, row);
        defendStageExtend = grid.Int(ItemColumn.defendStageExtend, row);
        intStageExtend = grid.Int(ItemColumn.intStageExtend, row);
        lukStageExtend = grid.Int(ItemColumn.lukStageExtend, row);
        chrStageExtend = grid.Int(ItemColumn.chrStageExtend, row);
        humStageExtend = grid.Int(ItemColumn.humStageExtend, row);
        MAXStageHPExtend = grid.Int(ItemColumn.MAXStageHPExtend, row);
        NormalSubscriberExtend = grid.Int(ItemColumn.NormalSubscriberExtend, row);
        AntiSubscriberExtend = grid.Int(ItemColumn.AntiSubscriberExtend, row);
        DonaterSubscriberExtend = grid.Int(ItemColumn.DonaterSubscriberExtend, row);
        EntertainSubscriberExtend = grid.Int(ItemColumn.EntertainSubscriberExtend, row);
        FanSubscriberExtend = grid.Int(ItemColumn.FanSubscriberExtend, row);
        FoodieSubscriberExtend = grid.Int(ItemColumn.FoodieSubscriberExtend, row);
        KnowledgeSubscriberExtend = grid.Int(ItemColumn.KnowledgeSubscriberExtend, row);
        TechSubscriberExtend = grid.Int(ItemColumn.TechSubscriberExtend, row);
        GachaReferenceID = grid.Int(ItemColumn.GachaReferenceID, row);
        AdditionalLevel = grid.Int(ItemColumn.AdditionalLevel, row);
        ShareStoryCoinMutiplier = grid.Float(ItemColumn.ShareStoryCoinMutiplier, row);
        ShareStorySubscribeMutiplier = grid.Float(ItemColumn.ShareStorySubscribeMutiplier, row);
    }
}
