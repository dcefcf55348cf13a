namespace OnAir.Desktop.Rendering;

/// <summary>
/// A renderer that can keep what a frame has drawn so far as a picture, and draw that picture back as the bottom of
/// later frames that begin with the same calls (see <see cref="FrameRecorder.Cull"/>).
/// </summary>
public interface IKeptLayer
{
    /// <summary>Keeps the pixels the frame has drawn so far; the frame goes on over them.</summary>
    void KeepDrawn();

    /// <summary>Draws the kept pixels over the whole canvas, unblended, right after the frame's begin.</summary>
    void DrawKept();
}
