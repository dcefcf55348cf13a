using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using OnAir.Desktop.Rendering;
using OnAir.Engine.Input;
using NVector2 = System.Numerics.Vector2;

namespace OnAir.Desktop;

/// <summary>
/// Turns the window's mouse, keyboard and text input into engine input events in canvas units: the mouse is
/// pointer -1, Escape is the back key, the wheel scrolls in notches, Ctrl+V and Ctrl+C are "Paste" and "Copy".
/// Key events come from the window so held keys repeat like they do in a text box.
/// </summary>
public sealed class DesktopInput
{
    private const float WheelUnitsPerNotch = 120f;

    private readonly Action<InputEvent> _send;
    private MouseState _lastMouse;
    private bool _lastEscape;
    private bool _hasLast;
    private bool _pressing;

    public DesktopInput(GameWindow window, Action<InputEvent> send)
    {
        _send = send;
        window.TextInput += OnTextInput;
        window.KeyDown += OnKeyDown;
    }

    /// <summary>Reads the mouse and Escape once per step; fit maps window pixels to the canvas.</summary>
    public void Poll(CanvasFit fit, bool windowActive)
    {
        var mouse = Mouse.GetState();
        var escape = Keyboard.GetState().IsKeyDown(Keys.Escape);
        var position = fit.ToCanvas(new NVector2(mouse.X, mouse.Y));
        var pressed = mouse.LeftButton == ButtonState.Pressed;

        if (_hasLast)
        {
            var moved = mouse.X != _lastMouse.X || mouse.Y != _lastMouse.Y;
            if (moved && (windowActive || _pressing))
                _send(new InputEvent(InputEventKind.PointerMove, -1, position));
            // A press that began outside the window is not ours; a release always ends a press that was.
            if (pressed && !_pressing && _lastMouse.LeftButton == ButtonState.Released && windowActive)
            {
                _pressing = true;
                _send(new InputEvent(InputEventKind.PointerDown, -1, position));
            }
            else if (!pressed && _pressing)
            {
                _pressing = false;
                _send(new InputEvent(InputEventKind.PointerUp, -1, position));
            }

            var wheel = mouse.ScrollWheelValue - _lastMouse.ScrollWheelValue;
            if (wheel != 0 && windowActive)
                _send(new InputEvent(InputEventKind.Wheel, -1, position, wheel / WheelUnitsPerNotch));

            if (escape && !_lastEscape && windowActive)
                _send(new InputEvent(InputEventKind.Back));
        }

        _lastMouse = mouse;
        _lastEscape = escape;
        _hasLast = true;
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
}
