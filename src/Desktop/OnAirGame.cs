using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using OnAir.Desktop.Audio;
using OnAir.Desktop.Platform;
using OnAir.Desktop.Rendering;
using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Fonts;
using OnAir.Game;

namespace OnAir.Desktop;

/// <summary>
/// The MonoGame window around the engine: one engine step per MonoGame update at the engine's fixed 60 per
/// second, one engine render per draw. A frame that would look exactly like the one on screen is not drawn or
/// presented (see <see cref="BeginDraw"/>). A screenshot run draws into an offscreen target so the PNG holds
/// exactly the frame, and steps without waiting for the clock. Gaps over 33 ms between what reaches the screen
/// are named in the log (see <see cref="PresentWatch{TScreen}"/>).
/// </summary>
public sealed class OnAirGame : Microsoft.Xna.Framework.Game
{
    private readonly DesktopOptions _options;
    private string? _scene;
    private readonly GraphicsDeviceManager _graphics;
    private FontStashFontBackend? _fonts;
    private readonly EngineRuntime _runtime;
    private SpriteBatchRenderer? _renderer;
    private FrameRecorder? _recorder;
    private bool _redraw = true;
    private readonly bool _fixedStep;
    private long _lastDrawn;
    // The last frame drawn for a change, not for the resting redraw.
    private long _lastChanged;
    private long _lastUpdate;
    private DesktopInput? _input;
    private RenderTarget2D? _capture;
    private SpriteBatch? _blit;
    private int _frames;
    private bool _resizing;
    private bool _roadPlayed;
    private FrontScreens? _screens;
    private DesktopAppServices? _app;
    private HeadStart? _headStart;
    // Set once the window steps the runtime: before that a head start's worker may.
    private bool _stepsRuntime;
    private readonly PresentWatch<FrontScreen> _frameWatch = new(new LongFrameWatch<FrontScreen>(FrontScreen.Describe, Log.Info,
        Environment.GetEnvironmentVariable(ScreenChangesVariable) == "1" ? Log.Info : null));

    /// <summary>Set to 1, the log names every frame that brings a screen in, with its length and parts (a measuring run's line).</summary>
    public const string ScreenChangesVariable = "ONAIR_SCREEN_CHANGES";
    private readonly long _clockStart = Stopwatch.GetTimestamp();
    private long _drawStart;
    private bool _drawnForChange;

    /// <summary>
    /// Opens the window. The runtime may still be in the making on a worker, and then registering the game there:
    /// SDL opens first, then this takes the runtime and touches only its picture store, and
    /// <see cref="Run(FontStashFontBackend, string)"/> comes once the registration is done.
    /// </summary>
    public OnAirGame(DesktopOptions options, Task<EngineRuntime> runtime)
    {
        _options = options;
        _runtime = runtime.GetAwaiter().GetResult();
        // As though it were made here: the window's thread answers it to the engine's static accessors.
        _runtime.MakeCurrent();
        var (width, height) = options.WindowWidth is { } w && options.WindowHeight is { } h
            ? (w, h)
            : WindowSize.Fit(GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Width, GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Height);
        var screenshot = options.Screenshot is not null || options.Road is not null;
        // Pictures decoded from here on are kept at the size this window shows; a window made larger keeps the
        // ones it decodes after whole (see OnClientSizeChanged).
        _runtime.Resources.PixelStep = TexelStep.ForWindow(width, height);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = !screenshot,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // The first frame is drawn as soon as the window is up; MonoGame's fixed step would first wait out a step.
        IsFixedTimeStep = false;
        _fixedStep = !screenshot;
        TargetElapsedTime = TimeSpan.FromTicks((long)Math.Round(TimeSpan.TicksPerSecond * (double)EngineRuntime.FixedStep));
        IsMouseVisible = true;
        Window.Title = "OnAir";
        Window.AllowUserResizing = !screenshot;
        Window.ClientSizeChanged += OnClientSizeChanged;
    }

    /// <summary>The runtime the window steps and draws.</summary>
    public EngineRuntime Runtime => _runtime;

    /// <summary>The audio backend opened on a worker while the window opened; opened by the window when not given.</summary>
    public Task<Engine.Audio.IAudioBackend>? AudioAhead { get; init; }

    /// <summary>
    /// Runs the window from a registered scene; the fonts are the ones the runtime measures with, loaded while the
    /// window opened.
    /// </summary>
    public void Run(FontStashFontBackend fonts, string scene)
    {
        _fonts = fonts;
        _scene = scene;
        _screens = new FrontScreens(_runtime);
        _app = new DesktopAppServices(Exit);
        // A player's window builds the loading scene and runs the loading flow while SDL and the GL driver open it.
        // A run that counts its frames (a screenshot, the road) starts from the loading scene's first step as ever.
        if (_options is { Screenshot: null, Road: null } && scene == GameScenes.Loading)
        {
            var screens = _screens;
            _headStart = HeadStart.Begin(_runtime, () =>
            {
                AttachServices();
                _runtime.Scenes.LoadScene(scene);
            }, () => screens.State == GameState.SceneLogin, TargetElapsedTime, HeadStartAhead,
                // The login page's walk into a frame list, once, thrown away: its first run of the walk's code
                // (some 10 ms) was otherwise the window's first frame's.
                () => new FrameRecorder(() => CanvasFit.ReferenceCanvas).Record(_runtime));
        }
        Run();
    }

    // The loading flow's steps a head start may run ahead of the clock (half a second at most): the flow to the
    // login page takes some ten, and waits some 20 ms in all for the local platform's login and record.
    private const int HeadStartAhead = 30;

    /// <summary>The window's services to the runtime, before its first scene loads.</summary>
    private void AttachServices()
    {
        var services = _runtime.Services;
        services.Audio = AudioAhead?.GetAwaiter().GetResult() ?? DesktopAudioBackend.Create();
        services.Clipboard = new SdlClipboard();
        services.App = _app!;
        // Only a window that rests between frames takes the pictures decoded ahead (a screenshot run or the road
        // never does); otherwise they would queue for good.
        _runtime.Resources.OffersDecodedAhead = _options.Screenshot is null && _options.Road is null;
        TextAhead.Of(_runtime).Offered = _runtime.Resources.OffersDecodedAhead;
        // The size asked for; the window's own, once it is open, replaces it before the first frame.
        _runtime.Ui.ScreenSize = new System.Numerics.Vector2(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
    }

    protected override void Initialize()
    {
        base.Initialize();
        WindowIcon.Set(Window.Handle);
        // The devices exist now that MonoGame has opened SDL and the window. The GL work below touches neither the
        // runtime nor the fonts, so a head start still stepping goes on beside it.
        _renderer = new SpriteBatchRenderer(GraphicsDevice, _fonts ?? throw new InvalidOperationException("the window runs with its fonts"),
            _runtime.Resources.PixelStep);
        _renderer.WarmUpPictures();
        PresentBlank();
        var headStart = _headStart;
        _headStart = null;
        if (headStart is not null)
        {
            headStart.Finish();
            _app!.ApplyDeferred();
        }
        else
        {
            AttachServices();
        }
        _stepsRuntime = true;
        _runtime.Ui.ScreenSize = new System.Numerics.Vector2(Window.ClientBounds.Width, Window.ClientBounds.Height);
        if (headStart is null) _runtime.Scenes.LoadScene(_scene ?? throw new InvalidOperationException("the window runs from a scene"));
        // The head start measured text with these fonts: their first glyphs are drawn only now.
        _renderer.WarmUpText();
        _recorder = new FrameRecorder(() => _renderer.CanvasSize);
        _input = new DesktopInput(Window, _runtime.EnqueueInput);
        if (_options.Screenshot is not null || _options.Road is not null)
        {
            var pp = GraphicsDevice.PresentationParameters;
            _capture = new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.None);
            _blit = new SpriteBatch(GraphicsDevice);
        }
        Log.Info($"OnAir {_app!.Version} on {_app.OperatingSystem}, window {Window.ClientBounds.Width}x{Window.ClientBounds.Height}");
    }

    /// <summary>
    /// Presents one blank frame before the first (it also clears the picture warm-up's corner): Mesa's software
    /// renderer takes the window's size at a present, so before the first its buffers keep the size the window was
    /// made at (MonoGame's 800x480), and the login page's first frame would show squeezed into their corner until
    /// the next redraw. The window is black until its first frame either way.
    /// </summary>
    private void PresentBlank()
    {
        GraphicsDevice.Clear(Color.Black);
        GraphicsDevice.Present();
    }

    protected override void Update(GameTime gameTime)
    {
        if (_renderer is null || _input is null) return;
        _lastUpdate = Stopwatch.GetTimestamp();
        if (_hold.Holding)
        {
            _hold.Hold();
            return;
        }
        if (_options.Road is { } road && !_roadPlayed)
        {
            _roadPlayed = true;
            ExitCode = new WindowRoad(_runtime, () =>
            {
                var shot = RenderCapture();
                FramesDrawn.Of(_runtime).Over();
                return shot;
            }, SaveScreenshot).Play(road) ? 0 : 1;
            Exit();
            return;
        }
        // Mouse positions map through the fit of the last drawn frame, which is what the player sees.
        _input.Poll(_renderer.Fit, IsActive || _options.Screenshot is not null);
        // A screenshot run counts frames, which it runs far faster than a player's 60 a second; the local
        // platform's answers (login, cloud copy) land before each one, so a busy machine cannot leave the shot
        // short of the screen it asked for.
        var stepStart = Stopwatch.GetTimestamp();
        if (_options.Screenshot is not null)
        {
            PlatformContext.Of(_runtime).Work.WaitIdle(ScreenshotWorkLimit);
            _frameWatch.Automated(Stopwatch.GetElapsedTime(stepStart));
            stepStart = Stopwatch.GetTimestamp();
        }
        // A run that counts its frames steps once a frame: nothing to hold.
        _hold.Run(() =>
        {
            _runtime.Step();
            return _runtime.TakeFrameBreak() && _fixedStep;
        });
        // A driver's audit is the harness's time, not the game's.
        var automation = AutomationTime.Of(_runtime).Take();
        var step = Stopwatch.GetElapsedTime(stepStart) - automation;
        _frameWatch.Automated(automation);
        _frameWatch.Stepped(step);
        _restCollector.Observe(GC.CollectionCount(0), GC.GetTotalAllocatedBytes());
        // A light frame makes some GPU copies of pictures decoded ahead and glyphs of text laid out ahead (a
        // screenshot run draws one frame only).
        if (_options.Screenshot is null && step < UploadBudget) _renderer.PrepareAhead(_runtime.Resources, TextAhead.Of(_runtime), UploadBudget);
        _frames++;
        if (_runtime.QuitRequested) Exit();
        base.Update(gameTime);
    }

    // Catch-up steps put off by a step that asked to be drawn first, run after the frame that shows it.
    private readonly CatchUpHold _hold = new();

    /// <summary>A frame reached the screen now (or, in a screenshot run, which presents only its shot, was over).</summary>
    private void FramePresented()
    {
        if (_screens is null) return;
        _frameWatch.Presented(_screens.Current, Stopwatch.GetElapsedTime(_clockStart), GC.GetTotalPauseDuration());
    }

    /// <summary>The window had nothing to draw and waited until now.</summary>
    private void Rested() => _frameWatch.Rested(Stopwatch.GetElapsedTime(_clockStart), GC.GetTotalPauseDuration());

    private static readonly TimeSpan ScreenshotWorkLimit = TimeSpan.FromSeconds(30);

    // The longest the window goes without presenting a frame, so whatever the window system lost of it (an
    // uncovered window, a display change) comes back by itself.
    private static readonly TimeSpan RestingRedraw = TimeSpan.FromSeconds(5);

    // A screen still this long rests: the window sleeps until input comes or RestStep passes, then catches up the
    // steps it slept through (MonoGame runs them back to back), so game time keeps its pace.
    private static readonly TimeSpan StillBeforeRest = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan RestStep = TimeSpan.FromMilliseconds(100);
    private bool _sdlWait = true;
    private readonly RestCollector _restCollector = new(RestCollector.DefaultThreshold, RestCollector.DefaultFullThreshold, RestCollector.DefaultFullAfter);

    /// <summary>
    /// Sleeps until SDL queues an event (a tap, a key, a window change: the input's watch has taken it as it was
    /// queued, and the step that ends the rest sends it; MonoGame reads the rest in its next poll cycle), a rest
    /// step has passed or the step comes in which the game's soonest timer falls due (see <see cref="RestLength"/>).
    /// Sixty wake-ups a second were most of what a still window cost. The sleep is not part of any frame the watch
    /// times.
    /// </summary>
    private void RestUntilInput(long now)
    {
        // A still screen draws nothing: its kept layer would only hold memory.
        DropLayer();
        if (_restCollector.CollectIfResting(Stopwatch.GetElapsedTime(_lastChanged, now))) now = Stopwatch.GetTimestamp();
        var until = RestLength(Stopwatch.GetElapsedTime(_lastUpdate, now), _runtime.Time.NextDue, TargetElapsedTime);
        if (until <= TimeSpan.Zero) return;
        if (_sdlWait)
        {
            try
            {
                Sdl.WaitForEvent((int)Math.Ceiling(until.TotalMilliseconds));
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _sdlWait = false;
            }
        }
        if (!_sdlWait) Thread.Sleep(TimeSpan.FromTicks(Math.Min(until.Ticks, TargetElapsedTime.Ticks)));
    }

    /// <summary>
    /// How long a rest sleeps, <paramref name="sinceUpdate"/> after the last step began: at most until a rest step
    /// has passed since, and no later than the step in which a timer due <paramref name="due"/> seconds after that
    /// step fires. Woken then, the window catches up the steps it slept through, the timer's the last of them, and
    /// draws what it started in its first frame: woken later, the catch-up would run its opening frames undrawn.
    /// </summary>
    public static TimeSpan RestLength(TimeSpan sinceUpdate, double? due, TimeSpan step)
    {
        var until = RestStep - sinceUpdate;
        if (due is not { } seconds) return until;
        // A timer ends in the step its time is reached in (a sum of steps, so to within a sliver), never in the
        // step that asked for it.
        var steps = Math.Max(1, Math.Ceiling(seconds / step.TotalSeconds - 1e-3));
        var dueAt = step * steps - sinceUpdate;
        return dueAt < until ? dueAt : until;
    }

    // A light frame's share of GPU copies and glyphs made ahead: a quarter of a frame at 60 a second.
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(4);

    /// <summary>
    /// Walks the frame into the recorder and draws it only when it differs from the one on screen: the game
    /// keeps stepping at its fixed rate, but a still screen costs no drawing or presenting. Input changes what
    /// is on screen, so a tap or key is drawn in the frame it lands in. Runs that count frames always draw,
    /// except a screenshot run, which draws only the frame it keeps: software rendering of the frames before it
    /// is most of what the window tests cost.
    /// </summary>
    protected override bool BeginDraw()
    {
        // The first tick's update ran at once; every tick after it keeps the fixed step, drawn or not.
        IsFixedTimeStep = _fixedStep;
        _hold.FrameOver();
        if (_recorder is null) return base.BeginDraw();
        _drawStart = Stopwatch.GetTimestamp();
        _recorder.Record(_runtime);
        var now = Stopwatch.GetTimestamp();
        if (_options is { Screenshot: not null, FramesToRun: { } shotFrame })
        {
            if (_frames >= shotFrame && base.BeginDraw()) return _drawnForChange = true;
            _frameWatch.Drew(Stopwatch.GetElapsedTime(_drawStart));
            // A screenshot run presents only its shot: each of its frames is timed as though presented.
            FramePresented();
            FramesDrawn.Of(_runtime).Over();
            return false;
        }
        var draw = _recorder.Changed || _redraw || _options.FramesToRun is not null
                   || Stopwatch.GetElapsedTime(_lastDrawn, now) >= RestingRedraw;
        if (!draw)
        {
            _frameWatch.Drew(Stopwatch.GetElapsedTime(_drawStart));
            // MonoGame spins through the last two milliseconds before each fixed step; resting, the window
            // sleeps up to the step instead, which then runs at once and still handles the input it brings.
            var wait = TargetElapsedTime - Stopwatch.GetElapsedTime(_lastUpdate);
            var resting = Stopwatch.GetElapsedTime(_lastDrawn, now) >= StillBeforeRest && _options.FramesToRun is null;
            if (resting) RestUntilInput(now);
            else if (wait > TimeSpan.Zero) Thread.Sleep(wait);
            // Nothing to draw and time to spare: whatever comes next is timed from here. Behind the clock (catch-up
            // steps to run), the player is still waiting for the next frame.
            if (resting || wait > TimeSpan.Zero) Rested();
            FramesDrawn.Of(_runtime).Over();
            return false;
        }
        _drawnForChange = _recorder.Changed || _redraw || _options.FramesToRun is not null;
        if (_drawnForChange) _lastChanged = now;
        _redraw = false;
        _lastDrawn = now;
        return base.BeginDraw();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        _frameWatch.Drew(Stopwatch.GetElapsedTime(_drawStart));
        // The resting redraw shows the same frame again: the player waited for nothing.
        if (_drawnForChange) FramePresented();
        else Rested();
        _restCollector.Drawn();
        FramesDrawn.Of(_runtime).Over();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_renderer is null || _recorder is null) return;
        if (_capture is not null) GraphicsDevice.SetRenderTarget(_capture);
        // A run that captures its frames draws each whole into its capture target.
        _recorder.KeepsLayers = _capture is null && _renderer.LayersReady;
        _recorder.Fit = _renderer.Fit;
        _recorder.Cull();
        _recorder.Prepare(_renderer);
        _recorder.Replay(_renderer);
        if (_capture is not null)
        {
            GraphicsDevice.SetRenderTarget(null);
            _blit!.Begin(SpriteSortMode.Immediate, BlendState.Opaque);
            _blit.Draw(_capture, Vector2.Zero, Color.White);
            _blit.End();
        }
        base.Draw(gameTime);

        if (_options.FramesToRun is { } limit && _frames >= limit)
        {
            if (_capture is not null) SaveScreenshot(_capture, _options.Screenshot!);
            Exit();
        }
    }

    private void DropLayer()
    {
        _renderer?.ReleaseKept();
        _recorder?.DropLayer();
    }

    /// <summary>Draws the runtime into the offscreen target, as a screenshot needs it.</summary>
    private RenderTarget2D RenderCapture()
    {
        GraphicsDevice.SetRenderTarget(_capture);
        _runtime.Render(_renderer!);
        GraphicsDevice.SetRenderTarget(null);
        return _capture!;
    }

    /// <summary>The process exit code: non-zero when a requested screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    private bool SaveScreenshot(RenderTarget2D target, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var file = File.Create(full)) target.SaveAsPng(file, target.Width, target.Height);
            Log.Info($"Screenshot written: {full} ({target.Width}x{target.Height})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot write screenshot: {path} ({e.Message})");
            ExitCode = 1;
            return false;
        }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        // While the window opens the runtime may be a head start's; the window's size is read once it is open.
        if (_resizing || !_stepsRuntime) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (bounds.Width == _graphics.PreferredBackBufferWidth && bounds.Height == _graphics.PreferredBackBufferHeight) return;
        _resizing = true;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
        _runtime.Ui.ScreenSize = new System.Numerics.Vector2(bounds.Width, bounds.Height);
        // Pictures already kept at half size stay so until they leave the cache; those decoded from now are whole.
        var step = TexelStep.AfterResize(_runtime.Resources.PixelStep, bounds.Width, bounds.Height);
        if (step != _runtime.Resources.PixelStep)
        {
            _runtime.Resources.PixelStep = step;
            _renderer?.KeepPicturesWhole();
        }
        DropLayer();
        _resizing = false;
        _redraw = true;
    }

    // A desktop window losing focus is what a phone app going to the background is: the game pauses a battle
    // behind its pause screen and saves at home. Screenshot runs are automation and never pause.
    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        _redraw = true;
        if (_stepsRuntime && _options.Screenshot is null && _options.Road is null) _runtime.SetApplicationPaused(false);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        if (_stepsRuntime && _options.Screenshot is null && _options.Road is null) _runtime.SetApplicationPaused(true);
    }

    // A close from the window's button or its manager waits while the game holds it (the level-up's rune pick in
    // front, the quit after it); the host's own exits (a screenshot's, the road's, a quit the game asked) never do.
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (_stepsRuntime && _options is { Screenshot: null, Road: null, FramesToRun: null } && !_runtime.QuitRequested && GameStart.HoldsQuit(_runtime))
            args.Cancel = true;
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _input?.Dispose();
        _renderer?.Dispose();
        _capture?.Dispose();
        _blit?.Dispose();
        base.UnloadContent();
    }
}
