namespace OnAir.Game;

/// <summary>The photo gallery of share stories, kept in the saved state.</summary>
public sealed class GalleryManager : Singleton<GalleryManager>
{
    private PlayerController? _player;

    public GalleryManager() { }

    /// <summary>A manager bound to one player, for runs outside the scene's singletons.</summary>
    public GalleryManager(PlayerController player) => _player = player;

    private PlayerController player => _player ??= PlayerController.Instance!;

    public List<int> Gallery => player.gameData.PhotoList;

    public GalaryErrorCode AddPhoto(int photoID)
    {
        if (IsGalaryFull()) return GalaryErrorCode.Full;
        if (!player.Tables._ShareStoryTable.ContainsKey(photoID)) return GalaryErrorCode.NotExsist;
        Gallery.Add(photoID);
        return GalaryErrorCode.Success;
    }

    public GalaryErrorCode RemovePhoto(int index)
    {
        if (index < 0 || index >= Gallery.Count) return GalaryErrorCode.OutOfIndex;
        Gallery.RemoveAt(index);
        return GalaryErrorCode.Success;
    }

    public bool IsGalaryFull() => Gallery.Count >= player.gameData.ShareStoryGalleryMaxSlot;

    /// <summary>A waiting time in minutes as the gallery cell writes it: 90 reads 1H30M.</summary>
    public static string WaitingTimeText(int minutes) => $"{minutes / 60}H{minutes - minutes / 60 * 60}M";
}
