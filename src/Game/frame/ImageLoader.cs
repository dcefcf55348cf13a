using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// Turns an image name or a table id into a packaged sprite. Most loaders fall back to the folder's "Default"
/// picture so a missing one never leaves a hole; only the avatar-by-name, post and rune-by-id loaders log.
/// </summary>
public static class ImageLoader
{
    public const string BattleCardUIRoot = "BattleUI/CardIcon/";
    public const string BattleUICommentIconRoot = "BattleUI/CommentIcon/";
    public const string StoryImageRoot = "Stories/";
    public const string EmojiImageRoot = "Emoji/";
    public const string ItemImageRoot = "ItemIcon/";
    public const string EquipmentImageRoot = "Equipment/";
    public const string MessageImageRoot = "MessageImage/";
    public const string AccountBannerImageRoot = "AccountBanner/";
    public const string ShareStoryImageRoot = "ShareStory/";
    public const string AvatarRoot = "AvatarIcon/Avatar";
    /// <summary>The avatar shown for an id without a picture.</summary>
    public const string DefaultAvatar = "AvatarIcon/Avatar00";
    public const string ModeAvatarRoot = "AvatarIcon/Mode_";
    public const string NewsfeedPictureRoot = "NewsfeedPicture/";
    public const string DefaultName = "Default";

    // The current start's tables, for the one-argument loaders; a screen passes its own start's tables instead.
    private static TableManager? Tables => TableManager.Instance;

    private static Sprite? OrDefault(string folder, string? name) =>
        (string.IsNullOrEmpty(name) ? null : Resources.LoadSprite(folder + name)) ?? Resources.LoadSprite(folder + DefaultName);

    /// <summary>
    /// Turns the emoji codes of a text into pictures when the text carries the emoji converter; a text without one is
    /// left as it is. It loads no sprite of its own.
    /// </summary>
    public static void LoadTextEmoji(OnAir.Engine.UI.Text name, TableManager? tables = null)
    {
        if (name.GetComponent<EmojiConverter>() is not { } converter || (tables ?? Tables) is not { } map) return;
        converter.ReplaceEmoji(name, map);
    }

    public static Sprite? LoadRuneImageByFilename(string Filename) => OrDefault(BattleCardUIRoot, Filename);

    public static Sprite? GetRuneImageByID(int id) => GetRuneImageByID(id, Tables);

    /// <summary>The path of the rune picture <see cref="GetRuneImageByID(int, TableManager?)"/> loads for a card row; none for an unknown id.</summary>
    public static string? RunePicture(int id, TableManager tables) =>
        tables._PlayerActionCardTable.GetValueOrDefault(id) is { } row ? BattleCardUIRoot + (row.RuneImage ?? "") : null;

    /// <summary>The rune picture of a card row in these tables (the caller's start's own).</summary>
    public static Sprite? GetRuneImageByID(int id, TableManager? tables)
    {
        if (tables?._PlayerActionCardTable.GetValueOrDefault(id) is { } row) return LoadRuneImageByFilename(row.RuneImage ?? "");
        Log.Error("ActionCard is not exist , ID: " + id);
        return LoadRuneImageByFilename(DefaultName);
    }

    public static Sprite? LoadEmojiImage(string fileName) => OrDefault(EmojiImageRoot, fileName);

    /// <summary>Ids 40000..49999 share 50 avatars per thousand: the thousands digit is ignored.</summary>
    public static int FoldAvatarId(int id) => id is >= 40000 and <= 49999 ? 40000 + id % 1000 % 50 : id;

    public static string AvatarPicture(int id) => AvatarRoot + FoldAvatarId(id);

    public static Sprite? GetAvatarByID(int id) =>
        Resources.LoadSprite(AvatarPicture(id)) ?? Resources.LoadSprite(DefaultAvatar);

    public static Sprite? GetAvatarByName(string name)
    {
        var sprite = Resources.LoadSprite(ModeAvatarRoot + name);
        if (sprite is null) Log.Error("Icon not exist in Avatar ID:" + name);
        return sprite;
    }

    /// <summary>The resource path of a post's picture; null for a post without one.</summary>
    public static string? PostPicture(PostTableData data) => PostPicture(data.ImageName);

    private static string? PostPicture(string? imageName) => string.IsNullOrEmpty(imageName) ? null : NewsfeedPictureRoot + imageName;

    public static Sprite? LoadPostImage(PostData data)
    {
        if (PostPicture(data.ImageName) is not { } path) return null;
        return Missing(data, Resources.LoadSprite(path));
    }

    /// <summary>Whether a post has a picture to show, known without decoding it.</summary>
    public static bool HasPostImage(ResourceStore store, PostData data) => PostPicture(data.ImageName) is { } path && store.HasSprite(path);

    /// <summary>
    /// A post's picture without decoding it in this frame: the sprite when it is at hand, else null now and the
    /// sprite to <paramref name="ready"/> on the main thread once decoded (a post picture takes tens of
    /// milliseconds to decode, and a feed opens on several).
    /// </summary>
    public static Sprite? LoadPostImageWhenReady(ResourceStore store, PostData data, Action<Sprite?> ready)
    {
        if (PostPicture(data.ImageName) is not { } path) return null;
        // a file that is not there is told at each ask, as a decode on the frame would; it has nothing to wait for
        if (!store.HasSprite(path)) return Missing(data, null);
        return store.LoadSpriteWhenReady(path, later => ready(Missing(data, later)));
    }

    private static Sprite? Missing(PostData data, Sprite? sprite)
    {
        if (sprite is null) Log.Error("picture not exist in Newsfeed ID:" + data.ID + " Name:  " + data.ImageName);
        return sprite;
    }

    public static Sprite? LoadEquipmentImage(int ID) => LoadEquipmentImage(ID, Tables);

    public static Sprite? LoadEquipmentImage(int ID, TableManager? tables) =>
        OrDefault(EquipmentImageRoot, tables?._EquipmentTable.GetValueOrDefault(ID)?.ImageName);

    public static Sprite? LoadEquipmentImageByName(string fileName) => OrDefault(EquipmentImageRoot, fileName);

    public static Sprite? LoadItemImage(int ID) => LoadItemImage(ID, Tables);

    public static Sprite? LoadItemImage(int ID, TableManager? tables) => OrDefault(ItemImageRoot, tables?._ItemTable.GetValueOrDefault(ID)?.ImageName);

    public static Sprite? LoadItemImageByName(string name) => OrDefault(ItemImageRoot, name);

    public static Sprite? LoadRewardedImageByName(string name) =>
        Resources.LoadSprite(ItemImageRoot + name)
        ?? Resources.LoadSprite(EquipmentImageRoot + name)
        ?? Resources.LoadSprite(BattleCardUIRoot + name)
        ?? Resources.LoadSprite(ItemImageRoot + DefaultName);

    public static Sprite? LoadMessageImage(string name) => OrDefault(MessageImageRoot, name);

    public static Sprite? LoadBannerImage(string name) => OrDefault(AccountBannerImageRoot, name);

    public static Sprite? LoadShareStoryImage(string name) => OrDefault(ShareStoryImageRoot, name);

    public static Sprite? LoadDailyRewardImage(DailyQuestRewardStruct data) => LoadDailyRewardImage(data, Tables);

    public static Sprite? LoadDailyRewardImage(DailyQuestRewardStruct data, TableManager? tables) => data.Type switch
    {
        DailyQuestRewardType.Coin => LoadItemImageByName("Item_Coin"),
        DailyQuestRewardType.Item => LoadItemImage(data.TargetID, tables),
        DailyQuestRewardType.Equipment => LoadEquipmentImage(data.TargetID, tables),
        _ => Resources.LoadSprite(ItemImageRoot + DefaultName),
    };
}
