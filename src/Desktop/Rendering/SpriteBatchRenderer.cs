using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using OnAir.Engine;
using OnAir.Engine.Fonts;
using OnAir.Engine.Rendering;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using NVector2 = System.Numerics.Vector2;
using EngineTexture = OnAir.Engine.Texture;
using EngineFontStyle = OnAir.Engine.Rendering.FontStyle;

namespace OnAir.Desktop.Rendering;

/// <summary>
/// Draws the engine's frame with one SpriteBatch in premultiplied alpha. The batch's matrix maps canvas units to the
/// window; a clip change flushes the batch and moves the scissor rectangle. Text goes through the font backend
/// that measured it, rasterised at the window's pixel size.
/// </summary>
public sealed class SpriteBatchRenderer : IRenderer, IKeptLayer, IDisposable
{
    private static readonly Color LetterboxColor = Color.Black;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly FontStashFontBackend _fonts;
    private readonly Texture2D _white;
    private readonly RasterizerState _scissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly List<RectF> _clips = new(16);
    private CanvasFit _fit;
    private XnaRectangle _target;
    private Matrix _matrix;
    private bool _inBatch;
    private int _texelStep;
    // The halved pixels of the picture being uploaded; kept for the next, as big as the largest picture so far.
    private byte[] _halved = [];

    /// <param name="texelStep">Picture pixels a GPU texel stands for across and down (see <see cref="TexelStep"/>).</param>
    public SpriteBatchRenderer(GraphicsDevice device, FontStashFontBackend fonts, int texelStep = 1)
    {
        _device = device;
        _fonts = fonts;
        _texelStep = Math.Clamp(texelStep, 1, 2);
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([Color.White]);
        _fit = CanvasFit.For(CanvasSize, device.Viewport.Width, device.Viewport.Height);
    }

    public NVector2 CanvasSize => CanvasFit.ReferenceCanvas;

    /// <summary>Pictures uploaded from now on are kept at the size they were decoded (the window grew past half size).</summary>
    public void KeepPicturesWhole() => _texelStep = 1;

    // The loading page's version line is drawn at this size, so the warm-up's glyph is one the page uses.
    private const float WarmUpTextSize = 36;
    private const int WarmUpCornerSize = 16;

    /// <summary>
    /// Measures the warm-up's glyph in both weights. A backend's first measure sets up its caches and compiles its
    /// paths (some 6 ms); the font loader's worker pays that instead of the window's warm-up.
    /// </summary>
    public static void WarmUpMeasure(IFontBackend fonts)
    {
        fonts.Measure("0", EngineFontStyle.Regular, WarmUpTextSize);
        fonts.Measure("0", EngineFontStyle.Bold, WarmUpTextSize);
    }

    /// <summary>
    /// Draws a picture into a corner of the window's back buffer while the window starts: a run's first draw links
    /// SpriteBatch's shader program and sets up the driver's paths for the frame's states, some 30 ms the first
    /// frame would pay. It touches no font, so it may run while another thread measures text.
    /// </summary>
    public void WarmUpPictures()
    {
        var picture = new EngineTexture("warm-up", 1, 1, [255, 255, 255, 255]);
        WarmUpDraw(() => DrawQuad(picture, default, NVector2.Zero, NVector2.UnitX, NVector2.One, NVector2.UnitY, Color32.White));
        (picture.HostHandle as IDisposable)?.Dispose();
    }

    /// <summary>A glyph of each weight into a corner of the back buffer: this creates both font atlases.</summary>
    public void WarmUpText() => WarmUpDraw(() =>
    {
        DrawText("0", EngineFontStyle.Regular, WarmUpTextSize, NVector2.Zero, Color32.White);
        DrawText("0", EngineFontStyle.Bold, WarmUpTextSize, NVector2.Zero, Color32.White);
    });

    /// <summary>
    /// One batch of draws into a corner of the target bound now, the back buffer, which the next frame clears
    /// whole before anything is shown. The frames' own target, so the driver's paths are made for its format: a
    /// throwaway target of another format had the first frame make them again (some 3 ms).
    /// </summary>
    private void WarmUpDraw(Action draw)
    {
        _target = new XnaRectangle(0, 0, WarmUpCornerSize, WarmUpCornerSize);
        _device.ScissorRectangle = _target;
        _matrix = Matrix.Identity;
        Begin();
        draw();
        End();
    }

    public CanvasFit Fit => _fit;

    public void BeginFrame(Color32 clear)
    {
        // The target is whatever is bound now: the back buffer, or the capture target of a screenshot run.
        var viewport = _device.Viewport;
        _fit = CanvasFit.For(CanvasSize, viewport.Width, viewport.Height);
        // The pixels whose centres the canvas covers, those a quad over the whole canvas paints: nothing a frame
        // draws reaches the letterbox bars.
        var min = _fit.ToWindow(NVector2.Zero);
        var max = _fit.ToWindow(CanvasSize);
        int x0 = Math.Max(0, (int)MathF.Round(min.X)), y0 = Math.Max(0, (int)MathF.Round(min.Y));
        int x1 = Math.Min(viewport.Width, (int)MathF.Round(max.X)), y1 = Math.Min(viewport.Height, (int)MathF.Round(max.Y));
        _target = new XnaRectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _matrix = Matrix.CreateScale(_fit.Scale, _fit.Scale, 1) * Matrix.CreateTranslation(_fit.Offset.X, _fit.Offset.Y, 0);
        _device.Clear(LetterboxColor);
        _clips.Clear();
        _device.ScissorRectangle = _target;
        _blends = !(OpaqueReady && DrawsOpaque(null, clear, _target.Width * _target.Height));
        Begin();
        // A see-through clear paints nothing over the letterbox's black: the frame's first quad covers the canvas
        // (see FrameRecorder.Cull), and the rasteriser would fill the whole canvas for it.
        if (clear.A > 0) _batch.Draw(_white, new XnaRectangle(0, 0, (int)CanvasSize.X, (int)CanvasSize.Y), ToXna(clear));
    }

    public void DrawQuad(EngineTexture? texture, RectF sourcePixels, NVector2 topLeft, NVector2 topRight, NVector2 bottomRight, NVector2 bottomLeft, Color32 tint)
    {
        if (tint.A == 0) return;
        Texture2D gpu;
        XnaRectangle source;
        if (texture is null)
        {
            gpu = _white;
            source = new XnaRectangle(0, 0, 1, 1);
        }
        else
        {
            gpu = Upload(texture);
            source = ReferenceEquals(gpu, _white)
                ? new XnaRectangle(0, 0, 1, 1)
                : TexelStep.Texels(sourcePixels, texture.Width, texture.Height, gpu.Width, gpu.Height);
        }

        if (!Placement(topLeft, topRight, bottomLeft, source.Width, source.Height, out var origin, out var rotation, out var scale, out var flip)) return;
        if (OpaqueReady) Blend(!DrawsOpaque(texture, tint, (topRight - topLeft).Length() * (bottomLeft - topLeft).Length() * _fit.Scale * _fit.Scale));
        _batch.Draw(gpu, new Vector2(origin.X, origin.Y), source, ToXna(tint), rotation, Vector2.Zero, new Vector2(scale.X, scale.Y), flip, 0);
    }

    /// <summary>
    /// How SpriteBatch draws a source rectangle into a quad given by corners: from which corner, turned how far,
    /// scaled how much. A mirrored quad is drawn from its bottom-left corner upwards with the texture flipped.
    /// </summary>
    internal static bool Placement(NVector2 topLeft, NVector2 topRight, NVector2 bottomLeft, int sourceWidth, int sourceHeight,
        out NVector2 origin, out float rotation, out NVector2 scale, out SpriteEffects flip)
    {
        var across = topRight - topLeft;
        var down = bottomLeft - topLeft;
        var width = across.Length();
        var height = down.Length();
        var mirrored = across.X * down.Y - across.Y * down.X < 0;
        origin = mirrored ? bottomLeft : topLeft;
        rotation = MathF.Atan2(across.Y, across.X);
        scale = new NVector2(width / sourceWidth, height / sourceHeight);
        flip = mirrored ? SpriteEffects.FlipVertically : SpriteEffects.None;
        return width > 0 && height > 0;
    }

    public void DrawText(string text, EngineFontStyle style, float size, NVector2 position, Color32 color)
    {
        if (string.IsNullOrEmpty(text) || color.A == 0 || size <= 0) return;
        Blend(true);
        _fonts.Draw(_batch, text, style, size, _fit.Scale, position, ToXna(color));
    }

    public void PushClip(RectF rect)
    {
        var clip = _clips.Count > 0 ? _clips[^1].Intersect(rect) : rect;
        _clips.Add(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0) ApplyClip(_clips[^1]);
        else ApplyClip(null);
    }

    public void EndFrame()
    {
        End();
        _clips.Clear();
        _blends = true;
        _drewFrame = true;
    }

    private void ApplyClip(RectF? clip)
    {
        End();
        if (clip is { } c)
        {
            var min = _fit.ToWindow(c.Min);
            var max = _fit.ToWindow(c.Max);
            int x0 = (int)MathF.Floor(min.X), y0 = (int)MathF.Floor(min.Y);
            int x1 = (int)MathF.Ceiling(max.X), y1 = (int)MathF.Ceiling(max.Y);
            _device.ScissorRectangle = XnaRectangle.Intersect(new XnaRectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)), _target);
        }
        else
        {
            _device.ScissorRectangle = _target;
        }
        Begin();
    }

    /// <summary>
    /// Whether a quad of <paramref name="windowArea"/> pixels is drawn without blending: one with no see-through
    /// pixel gives the same pixels either way, and unblended the software rasteriser neither reads back what lies
    /// under it nor keeps the draws before it in the tiles it covers whole. A small one stays in the batch it is in,
    /// as a change of blend ends a batch.
    /// </summary>
    internal static bool DrawsOpaque(EngineTexture? texture, Color32 tint, float windowArea) =>
        tint.A == 255 && (texture is null || texture.Opaque) && windowArea >= OpaqueArea;

    // Four of the rasteriser's 64-pixel tiles.
    internal const float OpaqueArea = 128 * 128;

    // Whether the batch blends (the default) or draws its quads over what lies under them.
    private bool _blends = true;
    // Whether the unblended draw states were made (see WarmUpStates); until then every quad blends.
    private bool OpaqueReady => _warmed >= WarmUpSides.Length;
    private bool _drewFrame;

    private void Blend(bool blends)
    {
        if (blends == _blends) return;
        End();
        _blends = blends;
        Begin();
    }

    /// <summary>
    /// Makes one more of the draw states the frames will need, once a frame has been shown, drawing a few pixels into
    /// the back buffer, which the next frame clears first, or into a small picture of the kept picture's format. The
    /// software renderer builds a draw state's code the first time a draw needs it: one for each blend, sampling,
    /// target format and whether each side of the picture is a power of two, 1 to 9 ms each, which the first frames
    /// that draw large opaque pictures, or keep a layer, would otherwise pay. Until the unblended states are made
    /// every quad blends; until the last is made no layer is kept.
    /// </summary>
    private void WarmUpStates()
    {
        if (_warmed == WarmUps.Length || !_drewFrame) return;
        var (kept, blends, point, width, height) = WarmUps[_warmed++];
        using var corner = kept ? new RenderTarget2D(_device, WarmUpCornerSize, WarmUpCornerSize, false, SurfaceFormat.Color, DepthFormat.None) : null;
        if (corner is not null) _device.SetRenderTarget(corner);
        var viewport = _device.Viewport;
        _device.ScissorRectangle = new XnaRectangle(0, 0, viewport.Width, viewport.Height);
        _matrix = Matrix.Identity;
        using var picture = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
        picture.SetData(new Color[width * height]);
        _blends = blends;
        Begin(point ? SamplerState.PointClamp : SamplerState.LinearClamp);
        _batch.Draw(picture, new XnaRectangle(0, 0, 4, 4), Color.White);
        // Sent now: the state is made as the draw is sent, while the picture still exists.
        End();
        if (corner is not null) _device.SetRenderTarget(null);
        _blends = true;
    }

    private int _warmed;

    /// <summary>Whether every draw state a kept layer needs is made: frames may keep layers from now on.</summary>
    public bool LayersReady => _warmed == WarmUps.Length;

    // Sides that are and are not powers of two, across and down.
    private static readonly (int Width, int Height)[] WarmUpSides = [(1, 1), (3, 3), (1, 3), (3, 1)];

    // The back buffer's unblended states first; then the kept picture's, drawn back unblended and point-sampled
    // (its sides are the window's), and both blends of every side into a picture of its format.
    private static readonly (bool Kept, bool Blends, bool Point, int Width, int Height)[] WarmUps =
    [
        .. WarmUpSides.Select(side => (false, false, false, side.Width, side.Height)),
        (false, false, true, 3, 3),
        .. WarmUpSides.Select(side => (true, false, false, side.Width, side.Height)),
        .. WarmUpSides.Select(side => (true, true, false, side.Width, side.Height)),
    ];

    // The frame's bottom layers as a kept layer drew them (see FrameRecorder.Cull), the back buffer's size.
    private RenderTarget2D? _kept;

    /// <summary>
    /// Draws into the kept picture from here. MonoGame lays a target's rows the other way from the back buffer's, so
    /// a quad edge through a pixel's centre falls to the other side of it there: the recorder keeps no such edge (see
    /// FrameRecorder.KeepableEdge), and the kept pixels are the ones the frame draws.
    /// </summary>
    public void BeginKept()
    {
        var pp = _device.PresentationParameters;
        if (_kept is null || _kept.Width != pp.BackBufferWidth || _kept.Height != pp.BackBufferHeight)
        {
            _kept?.Dispose();
            _kept = new RenderTarget2D(_device, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.None, 0,
                RenderTargetUsage.PreserveContents);
        }
        _device.SetRenderTarget(_kept);
    }

    public void EndKept() => _device.SetRenderTarget(null);

    /// <summary>The kept picture over the canvas, pixel for pixel: unblended and point-sampled, so each pixel is the one kept.</summary>
    public void DrawKept()
    {
        if (_kept is null) throw new InvalidOperationException("no layer was kept");
        End();
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, _scissor, null, Matrix.Identity);
        _batch.Draw(_kept, _target, _target, Color.White);
        _batch.End();
        Begin();
    }

    /// <summary>Lets the kept picture go (the window comes to rest); the recorder must drop its layer with it.</summary>
    public void ReleaseKept()
    {
        _kept?.Dispose();
        _kept = null;
    }

    private void Begin(SamplerState? sampler = null)
    {
        // The scissor test stays on for the whole frame: with no clip it is the canvas, which keeps drawing out of
        // the letterbox bars.
        _batch.Begin(SpriteSortMode.Deferred, _blends ? BlendState.AlphaBlend : BlendState.Opaque, sampler ?? SamplerState.LinearClamp, DepthStencilState.None, _scissor, null, _matrix);
        _inBatch = true;
    }

    private void End()
    {
        if (!_inBatch) return;
        _batch.End();
        _inBatch = false;
    }

    /// <summary>
    /// Makes what a frame's draws will need before the first of them: GPU copies of its new pictures and atlas
    /// glyphs of its new text. MonoGame finishes the GL driver's queued work after each upload, so one made between
    /// draws waits for every draw before it (the map's first frame waited some 24 ms for its glyphs so).
    /// </summary>
    public void Prepare(EngineTexture? texture)
    {
        if (texture is not null) Upload(texture);
    }

    /// <inheritdoc cref="Prepare(EngineTexture?)"/>
    public void Prepare(string text, EngineFontStyle style, float size)
    {
        var viewport = _device.Viewport;
        _fonts.Prepare(_device, text, style, size, CanvasFit.For(CanvasSize, viewport.Width, viewport.Height).Scale);
    }

    /// <summary>
    /// Makes one of the draw states until all are made (see <see cref="WarmUpStates"/>), then the GPU
    /// copies of pictures decoded ahead and the glyphs of text laid out ahead, until the time is spent: a light
    /// frame's spare time.
    /// </summary>
    public void PrepareAhead(ResourceStore resources, TextAhead text, TimeSpan budget)
    {
        var started = Stopwatch.GetTimestamp();
        WarmUpStates();
        while (Stopwatch.GetElapsedTime(started) < budget && resources.TryTakeDecodedAhead(out var texture)) Upload(texture);
        while (Stopwatch.GetElapsedTime(started) < budget && text.TryTake(out var run)) Prepare(run.Text, run.Style, run.Size);
    }

    private Texture2D Upload(EngineTexture texture)
    {
        if (texture.HostHandle is Texture2D existing && !existing.IsDisposed) return existing;
        // Pixels let go after an earlier copy, whose copy is gone since: nothing left to draw from.
        if (!texture.HasPixels) return _white;
        // A picture decoded whole is halved here for a window that keeps pictures at half size.
        var halve = _texelStep == 2 && texture.PixelStep == 1;
        var (width, height) = halve ? EngineTexture.StepSize(texture.Width, texture.Height, 2) : (texture.PixelWidth, texture.PixelHeight);
        var gpu = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
        if (!halve || (width == texture.Width && height == texture.Height))
        {
            gpu.SetData(texture.Rgba);
        }
        else
        {
            var length = width * height * 4;
            if (_halved.Length < length) _halved = new byte[length];
            EngineTexture.Halve(texture.Rgba, texture.Width, texture.Height, _halved);
            gpu.SetData(_halved, 0, length);
        }
        texture.HostHandle = gpu;
        // The GPU copy is the picture from now on: the pixels beside it would hold it twice.
        texture.ReleasePixels();
        return gpu;
    }

    private static Color ToXna(Color32 c) => Color.FromNonPremultiplied(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        _kept?.Dispose();
        _batch.Dispose();
        _white.Dispose();
        _scissor.Dispose();
    }
}
