/*
 * Gives keys, mouse buttons and pad buttons one shared number range, and names the button and axis
 * columns of a pad. Input.Held depends on the numeric layout: it uses a keyboard code directly as
 * an index into InputSnapshot.keys, and subtracts the start of the mouse or pad range for the
 * others. Changing a value or the order of members therefore changes which state is read. The
 * highest code is 429, below InputSnapshot.KeySlots (512), so Input.GetHeldKeys reaches them all.
 */
namespace Engine;

/// <summary>
/// Keys, mouse buttons and game-pad buttons. Pad buttons follow the usual index layout of a PS4-style pad
/// (see <see cref="PadButton"/>): <c>JoystickButtonN</c> is button N of any pad, <c>JoystickKButtonN</c> of pad K.
/// </summary>
public enum KeyCode
{
    None = 0,
    Backspace = 8,
    Tab = 9,
    Clear = 12,
    Return = 13,
    Pause = 19,
    Escape = 27,
    Space = 32,
    /// <summary>
    /// From here to Z the values equal the ASCII codes of the characters.
    /// </summary>
    Exclaim = 33,
    DoubleQuote = 34,
    Hash = 35,
    Dollar = 36,
    Ampersand = 38,
    Quote = 39,
    LeftParen = 40,
    RightParen = 41,
    Asterisk = 42,
    Plus = 43,
    Comma = 44,
    Minus = 45,
    Period = 46,
    Slash = 47,
    /// <summary>
    /// Members without a value count up from the one before, so Alpha9 is 57; inserting one would
    /// shift those after it.
    /// </summary>
    Alpha0 = 48, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Colon = 58,
    Semicolon = 59,
    Less = 60,
    Equals = 61,
    Greater = 62,
    Question = 63,
    At = 64,
    LeftBracket = 91,
    Backslash = 92,
    RightBracket = 93,
    Caret = 94,
    Underscore = 95,
    BackQuote = 96,
    /// <summary>
    /// Letters use the lower-case codes, 97 to 122; 65 to 90 have no member.
    /// </summary>
    A = 97, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Delete = 127,
    Keypad0 = 256, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadPeriod = 266,
    KeypadDivide = 267,
    KeypadMultiply = 268,
    KeypadMinus = 269,
    KeypadPlus = 270,
    KeypadEnter = 271,
    KeypadEquals = 272,
    UpArrow = 273,
    DownArrow = 274,
    RightArrow = 275,
    LeftArrow = 276,
    Insert = 277,
    Home = 278,
    End = 279,
    PageUp = 280,
    PageDown = 281,
    /// <summary>
    /// Runs to F12 = 293.
    /// </summary>
    F1 = 282, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Numlock = 300,
    CapsLock = 301,
    ScrollLock = 302,
    RightShift = 303,
    LeftShift = 304,
    RightControl = 305,
    LeftControl = 306,
    RightAlt = 307,
    LeftAlt = 308,
    LeftCommand = 310,
    RightCommand = 311,
    Print = 316,
    Menu = 319,
    /// <summary>
    /// Mouse0 to Mouse6 must stay contiguous (323 to 329), because the button index is the distance
    /// from Mouse0.
    /// </summary>
    Mouse0 = 323, Mouse1, Mouse2, Mouse3, Mouse4, Mouse5, Mouse6,
    /// <summary>
    /// First of five adjoining blocks of 20; this one matches any pad.
    /// </summary>
    JoystickButton0 = 330, JoystickButton1, JoystickButton2, JoystickButton3, JoystickButton4, JoystickButton5, JoystickButton6,
    JoystickButton7, JoystickButton8, JoystickButton9, JoystickButton10, JoystickButton11, JoystickButton12, JoystickButton13,
    JoystickButton14, JoystickButton15, JoystickButton16, JoystickButton17, JoystickButton18, JoystickButton19,
    /// <summary>
    /// Pad numbers in these names start at 1, while pad indexes start at 0: Joystick1Button0 +
    /// PadButton.L1 is 354, read as pad 0, button 4.
    /// </summary>
    Joystick1Button0 = 350, Joystick1Button1, Joystick1Button2, Joystick1Button3, Joystick1Button4, Joystick1Button5, Joystick1Button6,
    Joystick1Button7, Joystick1Button8, Joystick1Button9, Joystick1Button10, Joystick1Button11, Joystick1Button12, Joystick1Button13,
    Joystick1Button14, Joystick1Button15, Joystick1Button16, Joystick1Button17, Joystick1Button18, Joystick1Button19,
    Joystick2Button0 = 370, Joystick2Button1, Joystick2Button2, Joystick2Button3, Joystick2Button4, Joystick2Button5, Joystick2Button6,
    Joystick2Button7, Joystick2Button8, Joystick2Button9, Joystick2Button10, Joystick2Button11, Joystick2Button12, Joystick2Button13,
    Joystick2Button14, Joystick2Button15, Joystick2Button16, Joystick2Button17, Joystick2Button18, Joystick2Button19,
    Joystick3Button0 = 390, Joystick3Button1, Joystick3Button2, Joystick3Button3, Joystick3Button4, Joystick3Button5, Joystick3Button6,
    Joystick3Button7, Joystick3Button8, Joystick3Button9, Joystick3Button10, Joystick3Button11, Joystick3Button12, Joystick3Button13,
    Joystick3Button14, Joystick3Button15, Joystick3Button16, Joystick3Button17, Joystick3Button18, Joystick3Button19,
    Joystick4Button0 = 410, Joystick4Button1, Joystick4Button2, Joystick4Button3, Joystick4Button4, Joystick4Button5, Joystick4Button6,
    Joystick4Button7, Joystick4Button8, Joystick4Button9, Joystick4Button10, Joystick4Button11, Joystick4Button12, Joystick4Button13,
    Joystick4Button14, Joystick4Button15, Joystick4Button16, Joystick4Button17, Joystick4Button18, Joystick4Button19,
}

/// <summary>Button indexes of a PS4-style pad as the game reads them (<c>Joystick1Button0</c> + index).</summary>
public static class PadButton
{
    public const int Square = 0, Cross = 1, Circle = 2, Triangle = 3, L1 = 4, R1 = 5, L2 = 6, R2 = 7,
        Share = 8, Options = 9, L3 = 10, R3 = 11, Home = 12, Pad = 13;
    /// <summary>
    /// Equals the block size in KeyCode, not the number of names above. A smaller value would let
    /// Input.Held index past the end of padButtons.
    /// </summary>
    public const int Count = 20;
}

/// <summary>Axis indexes of a pad: sticks (y up), triggers (0..1) and the direction pad.</summary>
public static class PadAxis
{
    public const int LeftX = 0, LeftY = 1, RightX = 2, RightY = 3, LeftTrigger = 4, RightTrigger = 5, DpadX = 6, DpadY = 7;
    /// <summary>
    /// Sizes the axis columns of InputSnapshot.padAxes, so it must stay above the highest index, 7.
    /// </summary>
    public const int Count = 8;
}
