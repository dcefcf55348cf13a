namespace OnAir.Game;

/// <summary>What the audience asks of the stream overlay: the "+N"/"-N" sensation labels and the donation sticker.</summary>
public interface IStreamOverlay
{
    void CreateSensationPointChange(int change);

    void PlayDonateSticker(string viewerName, int amount);
}
