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
        Id = grid.Int(0, row);
        FunctionType = grid.Enum<ItemFunctionType>(2, row);
        ImageName = grid.Text(3, row);
        NameID = grid.Int(6, row);
        IntroID = grid.Int(7, row);
        HashtagID = grid.Int(8, row);
        ActionID = grid.Int(10, row);
        Viewer = grid.Int(11, row);
        Subscriber = grid.Int(12, row);
        Coin = grid.Int(13, row);
        attackStageExtend = grid.Int(14, row);
        defendStageExtend = grid.Int(15, row);
        intStageExtend = grid.Int(16, row);
        lukStageExtend = grid.Int(17, row);
        chrStageExtend = grid.Int(18, row);
        humStageExtend = grid.Int(19, row);
        MAXStageHPExtend = grid.Int(20, row);
        NormalSubscriberExtend = grid.Int(21, row);
        AntiSubscriberExtend = grid.Int(22, row);
        DonaterSubscriberExtend = grid.Int(23, row);
        EntertainSubscriberExtend = grid.Int(24, row);
        FanSubscriberExtend = grid.Int(25, row);
        FoodieSubscriberExtend = grid.Int(26, row);
        KnowledgeSubscriberExtend = grid.Int(27, row);
        TechSubscriberExtend = grid.Int(28, row);
        GachaReferenceID = grid.Int(29, row);
        AdditionalLevel = grid.Int(30, row);
        ShareStoryCoinMutiplier = grid.Float(31, row);
        ShareStorySubscribeMutiplier = grid.Float(32, row);
    }
}
