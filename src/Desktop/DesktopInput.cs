/*
 * Turns MonoGame's device state and window events into one InputSnapshot per call of Poll. The
 * constructor hooks the window's text and key events and hands the mouse latch to DesktopPlatform;
 * between polls those sources only fill the text buffer and the two latches. Poll then merges them
 * with the device state it reads at that moment, so each call uses up what was gathered: typed
 * text is emptied and the wheel totals move on. Poll writes no buttons, keys or text while the
 * window is inactive and skips absent pads, so it counts on a snapshot cleared beforehand, as
 * CapturedInput.Capture does.
 */
using Engine;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace Desktop;

/// <summary>
/// The engine's input from MonoGame, read once per frame: the mouse (as the primary pointer, in game-screen
/// pixels with the window's bars taken off), the keyboard with the text typed (from the window's text events),
/// and up to four pads with their buttons in the PS4-style index layout of <see cref="PadButton"/>. Mouse buttons
/// and keys also come as events (the window's key events, the window library's button events), latched so that a
/// press and release inside one frame still counts.
/// </summary>
public sealed class DesktopInput : IInputBackend
{
    private static readonly Dictionary<Keys, KeyCode> s_Keys = BuildKeyMap();
    private readonly XnaGame m_Game;
    private readonly System.Text.StringBuilder m_Typed = new();
    private readonly object m_Lock = new();
    /// <summary>
    /// Wheel totals seen by the previous Poll; the scroll of a frame is the difference from them.
    /// </summary>
    private int m_LastWheel, m_LastHWheel;
    private bool m_First = true;
    /// <summary>
    /// Indexed by the KeyCode's number, like m_DeviceKeys and the snapshot's keys, so a KeyCode in
    /// the key map must stay below KeySlots.
    /// </summary>
    private readonly ButtonLatch m_KeyLatch = new(InputSnapshot.KeySlots);
    private readonly ButtonLatch m_MouseLatch = new(5);
    private readonly bool[] m_DeviceKeys = new bool[InputSnapshot.KeySlots];
    private readonly bool[] m_DeviceMouse = new bool[5];
    /// <summary>
    /// Reused by each Poll to avoid an allocation; its length caps the keys read from the device in
    /// one frame at 32.
    /// </summary>
    private readonly Keys[] m_Pressed = new Keys[32];

    public DesktopInput(XnaGame game)
    {
        m_Game = game;
        game.Window.TextInput += OnText;
        game.Window.KeyDown += (_, e) => { if (s_Keys.TryGetValue(e.Key, out var code)) m_KeyLatch.Press((int)code); };
        game.Window.KeyUp += (_, e) => { if (s_Keys.TryGetValue(e.Key, out var code)) m_KeyLatch.Release((int)code); };
        // The result is ignored: without an event watch, the button state read in Poll still
        // reaches the latch.
        DesktopPlatform.WatchMouseButtons(m_MouseLatch);
    }

    private void OnText(object? sender, TextInputEventArgs e)
    {
        char ch = e.Character;
        lock (m_Lock)
        {
            // Both line endings become '\n', so the reader of the text has one character to test
            // for Enter.
            if (ch == '\r' || ch == '\n') m_Typed.Append('\n');
            else if (ch == '\b' || ch == '\u007f') m_Typed.Append(ch);
            else if (!char.IsControl(ch)) m_Typed.Append(ch);
        }
    }

    public void Poll(InputSnapshot frame)
    {
        bool active = m_Game.IsActive;
        var mouse = Mouse.GetState(m_Game.Window);
        var pp = m_Game.GraphicsDevice.PresentationParameters;
        var client = m_Game.Window.ClientBounds;
        int sw = Engine.Screen.width, sh = Engine.Screen.height;
        // Mouse positions come in client units, which can differ from back-buffer pixels: a 1280
        // wide client area over a 2560 wide buffer gives 2. A client size of zero falls back to 1
        // instead of dividing by zero.
        float kx = client.Width > 0 ? pp.BackBufferWidth / (float)client.Width : 1f;
        float ky = client.Height > 0 ? pp.BackBufferHeight / (float)client.Height : 1f;
        // Half the leftover space is the bar on each side, matching where DesktopGame.Draw centres
        // the screen: a 1280x720 game in a 1280x1024 buffer gives oy = 152.
        float ox = (pp.BackBufferWidth - sw) * 0.5f, oy = (pp.BackBufferHeight - sh) * 0.5f;
        float mx = mouse.X * kx - ox, my = mouse.Y * ky - oy;
        frame.mousePresent = true;
        // A desktop window always comes with a keyboard: the run starts with the keyboard's controls.
        frame.keyboardPresent = true;
        // The engine's y grows upwards, so the top row (my = 0) becomes sh. Nothing is clamped:
        // over a bar the position lies outside the screen.
        frame.mousePosition = new System.Numerics.Vector2(mx, sh - my);
        if (active)
        {
            m_DeviceMouse[0] = mouse.LeftButton == ButtonState.Pressed;
            m_DeviceMouse[1] = mouse.RightButton == ButtonState.Pressed;
            m_DeviceMouse[2] = mouse.MiddleButton == ButtonState.Pressed;
            m_DeviceMouse[3] = mouse.XButton1 == ButtonState.Pressed;
            m_DeviceMouse[4] = mouse.XButton2 == ButtonState.Pressed;
            for (int b = 0; b < m_DeviceMouse.Length; b++) frame.mouseButtons[b] = m_MouseLatch.Read(b, m_DeviceMouse[b]);
        }
        else m_MouseLatch.Clear();
        // MonoGame's wheel values are running totals; taking the first as the baseline makes the
        // first frame's scroll zero.
        if (m_First) { m_LastWheel = mouse.ScrollWheelValue; m_LastHWheel = mouse.HorizontalScrollWheelValue; m_First = false; }
        // One wheel notch is 120 units, so a total going from 120 to 360 scrolls by 2.
        frame.scrollDelta = new System.Numerics.Vector2((mouse.HorizontalScrollWheelValue - m_LastHWheel) / 120f, (mouse.ScrollWheelValue - m_LastWheel) / 120f);
        m_LastWheel = mouse.ScrollWheelValue;
        m_LastHWheel = mouse.HorizontalScrollWheelValue;

        if (active)
        {
            var kb = Keyboard.GetState();
            // Only pressed keys are set below, so last frame's must be wiped first or they would
            // stay down.
            Array.Clear(m_DeviceKeys);
            int n = Math.Min(kb.GetPressedKeyCount(), m_Pressed.Length);
            kb.GetPressedKeys(m_Pressed);
            for (int i = 0; i < n; i++)
                if (s_Keys.TryGetValue(m_Pressed[i], out var code)) m_DeviceKeys[(int)code] = true;
            for (int i = 0; i < m_DeviceKeys.Length; i++) frame.keys[i] = m_KeyLatch.Read(i, m_DeviceKeys[i]);
        }
        else m_KeyLatch.Clear();
        lock (m_Lock)
        {
            // Text typed while inactive is thrown away by the Clear below, not kept for later.
            if (active) frame.text.Append(m_Typed);
            m_Typed.Clear();
        }

        for (int i = 0; i < InputSnapshot.MaxPads; i++)
        {
            GamePadState pad;
            // A pad that cannot be read is skipped and stays unconnected in the snapshot; the
            // others are still polled.
            try { pad = GamePad.GetState(i); }
            catch (Exception) { continue; }
            if (!pad.IsConnected) continue;
            frame.padConnected[i] = true;
            frame.padNames[i] = SafeName(i);
            // An inactive window still reports which pads are connected, but none of their buttons
            // or axes.
            if (!active) continue;
            var b = pad.Buttons;
            void Set(int index, bool down) => frame.padButtons[i, index] = down;
            // Face buttons map by position, not letter: X, the left one, is Square.
            Set(PadButton.Square, b.X == ButtonState.Pressed);
            Set(PadButton.Cross, b.A == ButtonState.Pressed);
            Set(PadButton.Circle, b.B == ButtonState.Pressed);
            Set(PadButton.Triangle, b.Y == ButtonState.Pressed);
            Set(PadButton.L1, b.LeftShoulder == ButtonState.Pressed);
            Set(PadButton.R1, b.RightShoulder == ButtonState.Pressed);
            // The trigger counts as a button past half travel (exactly 0.5 is still up), while its
            // analog value goes into the axes below.
            Set(PadButton.L2, pad.Triggers.Left > 0.5f);
            Set(PadButton.R2, pad.Triggers.Right > 0.5f);
            Set(PadButton.Share, b.Back == ButtonState.Pressed);
            Set(PadButton.Options, b.Start == ButtonState.Pressed);
            Set(PadButton.L3, b.LeftStick == ButtonState.Pressed);
            Set(PadButton.R3, b.RightStick == ButtonState.Pressed);
            Set(PadButton.Home, b.BigButton == ButtonState.Pressed);
            var s = pad.ThumbSticks;
            frame.padAxes[i, PadAxis.LeftX] = s.Left.X;
            frame.padAxes[i, PadAxis.LeftY] = s.Left.Y;
            frame.padAxes[i, PadAxis.RightX] = s.Right.X;
            frame.padAxes[i, PadAxis.RightY] = s.Right.Y;
            frame.padAxes[i, PadAxis.LeftTrigger] = pad.Triggers.Left;
            frame.padAxes[i, PadAxis.RightTrigger] = pad.Triggers.Right;
            var d = pad.DPad;
            // Opposite directions held together cancel to 0.
            frame.padAxes[i, PadAxis.DpadX] = (d.Right == ButtonState.Pressed ? 1f : 0f) - (d.Left == ButtonState.Pressed ? 1f : 0f);
            frame.padAxes[i, PadAxis.DpadY] = (d.Up == ButtonState.Pressed ? 1f : 0f) - (d.Down == ButtonState.Pressed ? 1f : 0f);
        }
    }

    private static string SafeName(int i)
    {
        try { return GamePad.GetCapabilities(i).DisplayName ?? "Pad"; }
        catch (Exception) { return "Pad"; }
    }

    /// <summary>
    /// The loops rely on both enums numbering letters, digits and function keys consecutively:
    /// Keys.A + 2 and KeyCode.A + 2 are both C. A key left out of the map is ignored by the events
    /// and by Poll alike.
    /// </summary>
    private static Dictionary<Keys, KeyCode> BuildKeyMap()
    {
        var m = new Dictionary<Keys, KeyCode>();
        for (int i = 0; i < 26; i++) m[Keys.A + i] = KeyCode.A + i;
        for (int i = 0; i < 10; i++) { m[Keys.D0 + i] = KeyCode.Alpha0 + i; m[Keys.NumPad0 + i] = KeyCode.Keypad0 + i; }
        for (int i = 0; i < 12; i++) m[Keys.F1 + i] = KeyCode.F1 + i;
        m[Keys.Up] = KeyCode.UpArrow; m[Keys.Down] = KeyCode.DownArrow; m[Keys.Left] = KeyCode.LeftArrow; m[Keys.Right] = KeyCode.RightArrow;
        m[Keys.Space] = KeyCode.Space; m[Keys.Enter] = KeyCode.Return; m[Keys.Escape] = KeyCode.Escape; m[Keys.Back] = KeyCode.Backspace;
        m[Keys.Tab] = KeyCode.Tab; m[Keys.Delete] = KeyCode.Delete; m[Keys.Insert] = KeyCode.Insert; m[Keys.Home] = KeyCode.Home; m[Keys.End] = KeyCode.End;
        m[Keys.PageUp] = KeyCode.PageUp; m[Keys.PageDown] = KeyCode.PageDown;
        m[Keys.LeftShift] = KeyCode.LeftShift; m[Keys.RightShift] = KeyCode.RightShift;
        m[Keys.LeftControl] = KeyCode.LeftControl; m[Keys.RightControl] = KeyCode.RightControl;
        m[Keys.LeftAlt] = KeyCode.LeftAlt; m[Keys.RightAlt] = KeyCode.RightAlt;
        m[Keys.LeftWindows] = KeyCode.LeftCommand; m[Keys.RightWindows] = KeyCode.RightCommand;
        m[Keys.CapsLock] = KeyCode.CapsLock; m[Keys.NumLock] = KeyCode.Numlock; m[Keys.Scroll] = KeyCode.ScrollLock; m[Keys.Pause] = KeyCode.Pause;
        m[Keys.PrintScreen] = KeyCode.Print; m[Keys.Apps] = KeyCode.Menu;
        // Punctuation keys are named by their unshifted character on a US layout, hence OemPlus to
        // Equals.
        m[Keys.OemComma] = KeyCode.Comma; m[Keys.OemPeriod] = KeyCode.Period; m[Keys.OemMinus] = KeyCode.Minus; m[Keys.OemPlus] = KeyCode.Equals;
        m[Keys.OemQuestion] = KeyCode.Slash; m[Keys.OemSemicolon] = KeyCode.Semicolon; m[Keys.OemQuotes] = KeyCode.Quote;
        m[Keys.OemOpenBrackets] = KeyCode.LeftBracket; m[Keys.OemCloseBrackets] = KeyCode.RightBracket; m[Keys.OemPipe] = KeyCode.Backslash; m[Keys.OemTilde] = KeyCode.BackQuote;
        m[Keys.Add] = KeyCode.KeypadPlus; m[Keys.Subtract] = KeyCode.KeypadMinus; m[Keys.Multiply] = KeyCode.KeypadMultiply; m[Keys.Divide] = KeyCode.KeypadDivide; m[Keys.Decimal] = KeyCode.KeypadPeriod;
        return m;
    }
}
