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
/// pointer -1, Escape is the back key, the wheel scrolls in notches (saying whether Shift is held), Ctrl+V and
/// Ctrl+C are "Paste" and "Copy".
/// Key events come from the window so held keys repeat like they do in a text box. Button presses are watched
/// as SDL queues them: a quick click (a touchpad tap) can press and release between two frames, which polling
/// the mouse would never see.
/// </summary>
public sealed class DesktopInput : IDisposable
{
    private const float WheelUnitsPerNotch = 120f;

    private readonly Action<InputEvent> _send;
    private readonly ConcurrentQueue<(bool Down, int X, int Y)> _buttons = new();
    private readonly GCHandle _self;
    private readonly bool _watching;
    private MouseState _lastMouse;
    private NVector2 _lastSent = new(float.NaN);
    private bool _lastEscape;
    private bool _hasLast;
    private bool _pressing;

    public DesktopInput(GameWindow window, Action<InputEvent> send)
    {
        _send = send;
        window.TextInput += OnTextInput;
        window.KeyDown += OnKeyDown;
        _self = GCHandle.Alloc(this);
        try
        {
            unsafe { Sdl.AddEventWatch(&OnSdlEvent, GCHandle.ToIntPtr(_self)); }
            _watching = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Input: SDL event watch unavailable, polling the mouse ({e.Message})");
        }
    }

    /// <summary>Reads the mouse and Escape once per step; fit maps window pixels to the canvas.</summary>
    public void Poll(CanvasFit fit, bool windowActive)
    {
        var mouse = Mouse.GetState();
        var keyboard = Keyboard.GetState();
        var escape = keyboard.IsKeyDown(Keys.Escape);
        if (_watching)
        {
            while (_buttons.TryDequeue(out var b)) Button(fit, b.Down, b.X, b.Y);
        }
        else if (_hasLast)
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
            // Some desktops turn a Shift+wheel into a sideways wheel: with Shift held either counts.
            if (wheel == 0 && shift) wheel = mouse.HorizontalScrollWheelValue - _lastMouse.HorizontalScrollWheelValue;
            if (wheel != 0 && windowActive)
                _send(new InputEvent(InputEventKind.Wheel, -1, position, wheel / WheelUnitsPerNotch, Shift: shift));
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

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe int OnSdlEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var e = (Sdl.MouseButtonEvent*)sdlEvent;
        if ((e->Type == Sdl.MouseButtonDown || e->Type == Sdl.MouseButtonUp) && e->Button == Sdl.LeftButton
            && GCHandle.FromIntPtr(userData).Target is DesktopInput input)
            input._buttons.Enqueue((e->Type == Sdl.MouseButtonDown, e->X, e->Y));
        return 1;
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        var name = KeyName(e.Key, Keyboard.GetState());
        if (name is not null) _send(new InputEvent(InputEventKind.KeyDown, Key: name));
    }

    internal static string? KeyName(Keys key, KeyboardState keyboard)
    {
        var control = keyboard.IsKeyDown(Keys.LeftControl) || keyboard.IsKeyDown(Keys.RightControl);
        return key switch
        {
            Keys.Back => "Backspace",
            Keys.Delete => "Delete",
            Keys.Left => "Left",
            Keys.Right => "Right",
            Keys.Home => "Home",
            Keys.End => "End",
            Keys.Enter => "Enter",
            Keys.V when control => "Paste",
            Keys.C when control => "Copy",
            _ => null,
        };
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        // Backspace, Enter, Tab and Delete arrive here too; they are keys, sent from KeyDown.
        if (!char.IsControl(e.Character)) _send(new InputEvent(InputEventKind.Text, Char: e.Character));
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
