namespace OnAir.Desktop.Rendering;

/// <summary>
/// A renderer that can draw a frame's bottom calls into a picture it keeps, and later draw that picture as the bottom of
/// frames that begin with the same calls (see <see cref="FrameRecorder.Cull"/>).
/// </summary>
public interface IKeptLayer
{
    /// <summary>What is drawn from here to <see cref="EndKept"/>, a frame of its own, goes into the kept picture.</summary>
    void BeginKept();

    void EndKept();

    /// <summary>Draws the kept picture over the whole canvas, unblended, right after the frame's begin.</summary>
    void DrawKept();
}
