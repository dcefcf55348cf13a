using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using OnAir.Desktop.Platform;
using OnAir.Desktop.Rendering;
using OnAir.Engine;
using OnAir.Engine.Input;
using NVector2 = System.Numerics.Vector2;

namespace OnAir.Desktop;

/// <summary>
/// Turns the window's mouse, keyboard and text input into engine input events in canvas units: the mouse is
/// pointer -1, Escape is the back key, the wheel scrolls in notches (saying whether Shift is held, and the sideways
/// wheel's notches), Ctrl+V and Ctrl+C are "Paste" and "Copy".
/// Moves, buttons, the wheel and keys are watched as SDL queues them and sent in that order: a quick click (a
/// touchpad tap) can press and release between two frames, a key can go down and up inside one rest of a still
/// window, and the moves of a drag come between its press and release, all of which polling would miss or put out
/// of order. Held keys repeat as they do in a text box (Escape does not), and every key's release is sent, so the
/// engine knows which keys are held. Without the watch the mouse and Escape are polled once per step.
/// </summary>
public sealed class DesktopInput : IDisposable
{
    private const float WheelUnitsPerNotch = 120f;

    private enum Kind : byte { Move, Down, Up, Wheel, Key, KeyUp, Text }

    /// <summary>One watched SDL event: a position for the mouse, the wheel's notches (down the Y, right the X), a key with its modifiers.</summary>
    private readonly record struct Watched(Kind Kind, int X = 0, int Y = 0, int Key = 0, ushort Mod = 0, bool Repeat = false, string? Text = null);

    private readonly Action<InputEvent> _send;
    private readonly ConcurrentQueue<Watched> _watched = new();
    private readonly GCHandle _self;
    private readonly bool _watching;
    private MouseState _lastMouse;
    private NVector2 _lastSent = new(float.NaN);
    private (int X, int Y)? _pointer;
    private bool _lastEscape;
    private bool _hasLast;
    private bool _pressing;

    public DesktopInput(GameWindow window, Action<InputEvent> send)
    {
        _send = send;
        _self = GCHandle.Alloc(this);
        try
        {
            unsafe { Sdl.AddEventWatch(&OnSdlEvent, GCHandle.ToIntPtr(_self)); }
            _watching = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Input: SDL event watch unavailable, polling the mouse and keys ({e.Message})");
            window.KeyDown += OnKeyDown;
            window.KeyUp += OnKeyUp;
            window.TextInput += OnTextInput;
        }
    }

    /// <summary>Sends what was watched since the last step, in order; fit maps window pixels to the canvas.</summary>
    public void Poll(CanvasFit fit, bool windowActive)
    {
        if (!_watching)
        {
            PollState(fit, windowActive);
            return;
        }
        while (_watched.TryDequeue(out var e))
        {
            switch (e.Kind)
            {
                case Kind.Move:
                    _pointer = (e.X, e.Y);
                    // A run of moves is one move to where it ends: the drag's path between its press and release is kept.
                    if (_watched.TryPeek(out var next) && next.Kind == Kind.Move) break;
                    if (windowActive || _pressing) Move(fit.ToCanvas(new NVector2(e.X, e.Y)));
                    break;
                case Kind.Down or Kind.Up:
                    _pointer = (e.X, e.Y);
                    Button(fit, e.Kind == Kind.Down, e.X, e.Y);
                    break;
                case Kind.Wheel:
                    var at = _pointer ?? (Mouse.GetState().X, Mouse.GetState().Y);
                    _send(new InputEvent(InputEventKind.Wheel, -1, fit.ToCanvas(new NVector2(at.X, at.Y)), e.Y,
                        Shift: (e.Mod & Sdl.ShiftMod) != 0, WheelRight: e.X));
                    break;
                case Kind.Key when e.Key == Sdl.KeyEscape:
                    if (!e.Repeat) _send(new InputEvent(InputEventKind.Back, Code: e.Key));
                    break;
                case Kind.Key:
                    // A key the game does not name goes down once, for the keys held; only named keys repeat.
                    if (KeyName(e.Key, e.Mod) is { } name) _send(new InputEvent(InputEventKind.KeyDown, Key: name, Code: e.Key));
                    else if (!e.Repeat) _send(new InputEvent(InputEventKind.KeyDown, Code: e.Key));
                    break;
                case Kind.KeyUp:
                    _send(new InputEvent(InputEventKind.KeyUp, Code: e.Key));
                    break;
                case Kind.Text:
                    foreach (var c in e.Text!) Typed(c);
                    break;
            }
        }
    }

    /// <summary>Without the watch: the mouse and Escape as they stand at this step.</summary>
    private void PollState(CanvasFit fit, bool windowActive)
    {
        var mouse = Mouse.GetState();
        var keyboard = Keyboard.GetState();
        var escape = keyboard.IsKeyDown(Keys.Escape);
        if (_hasLast)
        {
            var pressed = mouse.LeftButton == ButtonState.Pressed;
            // Without the watch a press that began outside the window shows as already down: not ours.
            if (pressed && !_pressing && _lastMouse.LeftButton == ButtonState.Released && windowActive) Button(fit, true, mouse.X, mouse.Y);
            else if (!pressed && _pressing) Button(fit, false, mouse.X, mouse.Y);
        }

        var position = fit.ToCanvas(new NVector2(mouse.X, mouse.Y));
        if (_hasLast && (windowActive || _pressing)) Move(position);

        if (_hasLast)
        {
            var shift = keyboard.IsKeyDown(Keys.LeftShift) || keyboard.IsKeyDown(Keys.RightShift);
            var wheel = mouse.ScrollWheelValue - _lastMouse.ScrollWheelValue;
            var right = mouse.HorizontalScrollWheelValue - _lastMouse.HorizontalScrollWheelValue;
            if ((wheel != 0 || right != 0) && windowActive)
                _send(new InputEvent(InputEventKind.Wheel, -1, position, wheel / WheelUnitsPerNotch, Shift: shift, WheelRight: right / WheelUnitsPerNotch));
            if (escape && !_lastEscape && windowActive)
                _send(new InputEvent(InputEventKind.Back));
        }

        _lastMouse = mouse;
        _lastEscape = escape;
        _hasLast = true;
    }

    private void Button(CanvasFit fit, bool down, int x, int y)
    {
        if (down == _pressing) return;
        var position = fit.ToCanvas(new NVector2(x, y));
        Move(position);
        _pressing = down;
        _send(new InputEvent(down ? InputEventKind.PointerDown : InputEventKind.PointerUp, -1, position));
    }

    private void Move(NVector2 position)
    {
        if (position == _lastSent) return;
        _lastSent = position;
        _send(new InputEvent(InputEventKind.PointerMove, -1, position));
    }

    // Runs on the thread that pumps SDL's events (the window's), as each is queued.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe int OnSdlEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if (GCHandle.FromIntPtr(userData).Target is DesktopInput input && Watch(sdlEvent) is { } watched)
            input._watched.Enqueue(watched);
        return 1;
    }

    private static unsafe Watched? Watch(IntPtr sdlEvent)
    {
        switch (*(uint*)sdlEvent)
        {
            case Sdl.MouseMotion:
                var motion = (Sdl.MouseMotionEvent*)sdlEvent;
                return new Watched(Kind.Move, motion->X, motion->Y);
            case Sdl.MouseButtonDown or Sdl.MouseButtonUp:
                var button = (Sdl.MouseButtonEvent*)sdlEvent;
                if (button->Button != Sdl.LeftButton) return null;
                return new Watched(button->Type == Sdl.MouseButtonDown ? Kind.Down : Kind.Up, button->X, button->Y);
            case Sdl.MouseWheel:
                var wheel = (Sdl.MouseWheelEvent*)sdlEvent;
                var sign = wheel->Direction == Sdl.WheelFlipped ? -1 : 1;
                if (wheel->X == 0 && wheel->Y == 0) return null;
                // Shift as it stands when the notch arrives: the wheel event does not carry it.
                return new Watched(Kind.Wheel, sign * wheel->X, sign * wheel->Y, Mod: Sdl.GetModState());
            case Sdl.KeyDown or Sdl.KeyUp:
                var key = (Sdl.KeyboardEvent*)sdlEvent;
                return new Watched(key->Type == Sdl.KeyDown ? Kind.Key : Kind.KeyUp, Key: key->Sym, Mod: key->Mod, Repeat: key->Repeat != 0);
            case Sdl.TextInput:
                var text = Marshal.PtrToStringUTF8(sdlEvent + Sdl.TextInputOffset);
                return string.IsNullOrEmpty(text) ? null : new Watched(Kind.Text, Text: text);
            default:
                return null;
        }
    }

    /// <summary>The engine's name of an SDL key with its modifiers, or null for a key the game does not use.</summary>
    internal static string? KeyName(int key, ushort mod)
    {
        var control = (mod & Sdl.ControlMod) != 0;
        return key switch
        {
            Sdl.KeyBackspace => "Backspace",
            Sdl.KeyDelete => "Delete",
            Sdl.KeyLeft => "Left",
            Sdl.KeyRight => "Right",
            Sdl.KeyHome => "Home",
            Sdl.KeyEnd => "End",
            Sdl.KeyReturn or Sdl.KeyPadEnter => "Enter",
            Sdl.KeyV when control => "Paste",
            Sdl.KeyC when control => "Copy",
            _ => null,
        };
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        var keyboard = Keyboard.GetState();
        var control = keyboard.IsKeyDown(Keys.LeftControl) || keyboard.IsKeyDown(Keys.RightControl);
        var name = KeyName(SdlKey(e.Key), control ? Sdl.ControlMod : (ushort)0);
        _send(new InputEvent(InputEventKind.KeyDown, Key: name, Code: (int)e.Key));
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs e) => _send(new InputEvent(InputEventKind.KeyUp, Code: (int)e.Key));

    /// <summary>MonoGame's key as SDL names it, for the keys the game uses (the watch's absence only).</summary>
    private static int SdlKey(Keys key) => key switch
    {
        Keys.Back => Sdl.KeyBackspace,
        Keys.Delete => Sdl.KeyDelete,
        Keys.Left => Sdl.KeyLeft,
        Keys.Right => Sdl.KeyRight,
        Keys.Home => Sdl.KeyHome,
        Keys.End => Sdl.KeyEnd,
        Keys.Enter => Sdl.KeyReturn,
        Keys.V => Sdl.KeyV,
        Keys.C => Sdl.KeyC,
        _ => 0,
    };

    private void OnTextInput(object? sender, TextInputEventArgs e) => Typed(e.Character);

    // Backspace, Enter, Tab and Delete are keys, sent as keys.
    private void Typed(char c)
    {
        if (!char.IsControl(c)) _send(new InputEvent(InputEventKind.Text, Char: c));
    }

    public void Dispose()
    {
        if (_watching)
        {
            unsafe { Sdl.DelEventWatch(&OnSdlEvent, GCHandle.ToIntPtr(_self)); }
        }
        _self.Free();
    }
}
