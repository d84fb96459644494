namespace Engine.Input;

/// <summary>Keyboard keys, numbered as the desktop window layer numbers them.</summary>
public enum Key
{
    /// <summary>No key: what an unset key field holds.</summary>
    None = 0,
    /// <summary>The space bar.</summary>
    Space = 32,
    /// <summary>The apostrophe key (by its place on a US layout).</summary>
    Apostrophe = 39,
    /// <summary>The comma key (by its place on a US layout).</summary>
    Comma = 44,
    /// <summary>The minus key of the main block (by its place on a US layout).</summary>
    Minus = 45,
    /// <summary>The full-stop key (by its place on a US layout).</summary>
    Period = 46,
    /// <summary>The slash key (by its place on a US layout).</summary>
    Slash = 47,
    /// <summary>The 0 key of the top row, not the number pad.</summary>
    D0 = 48,
    /// <summary>The 1 key of the top row, not the number pad.</summary>
    D1 = 49,
    /// <summary>The 2 key of the top row, not the number pad.</summary>
    D2 = 50,
    /// <summary>The 3 key of the top row, not the number pad.</summary>
    D3 = 51,
    /// <summary>The 4 key of the top row, not the number pad.</summary>
    D4 = 52,
    /// <summary>The 5 key of the top row, not the number pad.</summary>
    D5 = 53,
    /// <summary>The 6 key of the top row, not the number pad.</summary>
    D6 = 54,
    /// <summary>The 7 key of the top row, not the number pad.</summary>
    D7 = 55,
    /// <summary>The 8 key of the top row, not the number pad.</summary>
    D8 = 56,
    /// <summary>The 9 key of the top row, not the number pad.</summary>
    D9 = 57,
    /// <summary>The A key (by its place on a US layout).</summary>
    A = 65,
    /// <summary>The B key (by its place on a US layout).</summary>
    B = 66,
    /// <summary>The C key (by its place on a US layout).</summary>
    C = 67,
    /// <summary>The D key (by its place on a US layout).</summary>
    D = 68,
    /// <summary>The E key (by its place on a US layout).</summary>
    E = 69,
    /// <summary>The F key (by its place on a US layout).</summary>
    F = 70,
    /// <summary>The G key (by its place on a US layout).</summary>
    G = 71,
    /// <summary>The H key (by its place on a US layout).</summary>
    H = 72,
    /// <summary>The I key (by its place on a US layout).</summary>
    I = 73,
    /// <summary>The J key (by its place on a US layout).</summary>
    J = 74,
    /// <summary>The K key (by its place on a US layout).</summary>
    K = 75,
    /// <summary>The L key (by its place on a US layout).</summary>
    L = 76,
    /// <summary>The M key (by its place on a US layout).</summary>
    M = 77,
    /// <summary>The N key (by its place on a US layout).</summary>
    N = 78,
    /// <summary>The O key (by its place on a US layout).</summary>
    O = 79,
    /// <summary>The P key (by its place on a US layout).</summary>
    P = 80,
    /// <summary>The Q key (by its place on a US layout).</summary>
    Q = 81,
    /// <summary>The R key (by its place on a US layout).</summary>
    R = 82,
    /// <summary>The S key (by its place on a US layout).</summary>
    S = 83,
    /// <summary>The T key (by its place on a US layout).</summary>
    T = 84,
    /// <summary>The U key (by its place on a US layout).</summary>
    U = 85,
    /// <summary>The V key (by its place on a US layout).</summary>
    V = 86,
    /// <summary>The W key (by its place on a US layout).</summary>
    W = 87,
    /// <summary>The X key (by its place on a US layout).</summary>
    X = 88,
    /// <summary>The Y key (by its place on a US layout).</summary>
    Y = 89,
    /// <summary>The Z key (by its place on a US layout).</summary>
    Z = 90,
    /// <summary>The Escape key: the game's back key.</summary>
    Escape = 256,
    /// <summary>The Enter (Return) key of the main block.</summary>
    Enter = 257,
    /// <summary>The Tab key.</summary>
    Tab = 258,
    /// <summary>The Backspace key.</summary>
    Backspace = 259,
    /// <summary>The right arrow key.</summary>
    Right = 262,
    /// <summary>The left arrow key.</summary>
    Left = 263,
    /// <summary>The down arrow key.</summary>
    Down = 264,
    /// <summary>The up arrow key.</summary>
    Up = 265,
    /// <summary>Function key F1.</summary>
    F1 = 290,
    /// <summary>Function key F2.</summary>
    F2 = 291,
    /// <summary>Function key F3.</summary>
    F3 = 292,
    /// <summary>Function key F4.</summary>
    F4 = 293,
    /// <summary>Function key F5.</summary>
    F5 = 294,
    /// <summary>Function key F6.</summary>
    F6 = 295,
    /// <summary>Function key F7.</summary>
    F7 = 296,
    /// <summary>Function key F8.</summary>
    F8 = 297,
    /// <summary>Function key F9.</summary>
    F9 = 298,
    /// <summary>Function key F10.</summary>
    F10 = 299,
    /// <summary>Function key F11.</summary>
    F11 = 300,
    /// <summary>Function key F12.</summary>
    F12 = 301,
    /// <summary>The left Shift key.</summary>
    LeftShift = 340,
    /// <summary>The left Control key.</summary>
    LeftControl = 341,
    /// <summary>The left Alt key.</summary>
    LeftAlt = 342,
    /// <summary>The right Shift key.</summary>
    RightShift = 344,
    /// <summary>The right Control key.</summary>
    RightControl = 345,
    /// <summary>The right Alt (AltGr) key.</summary>
    RightAlt = 346,
}
