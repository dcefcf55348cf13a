using System.Globalization;

namespace OnAir.Game;

/// <summary>The photo gallery of share stories, kept in the saved state.</summary>
public sealed class GalleryManager
{
    private readonly PlayerController player;

    /// <summary>Made by its player, whose saved state it reads and writes.</summary>
    public GalleryManager(PlayerController player) => this.player = player;

    /// <summary>The current start's manager, for the callers that reach it by name.</summary>
    public static GalleryManager? Instance => GameServices.Current?.Gallery;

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

    /// <summary>A waiting time in minutes as the gallery cell writes it: 90 reads 1H30M, 120 reads 2H0M.</summary>
    public static string WaitingTimeText(int minutes)
    {
        var hours = minutes / 60;
        return hours.ToString(CultureInfo.InvariantCulture) + "H" + (minutes - 60 * hours).ToString(CultureInfo.InvariantCulture) + "M";
    }
}
