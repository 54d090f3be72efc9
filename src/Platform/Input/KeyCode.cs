namespace Gvx.Platform;

/// <summary>The keyboard keys the game reads, each named after its key.</summary>
// A summary per key would only repeat its name.
#pragma warning disable CS1591
public enum KeyCode
{
    None,
    Space,
    Return,
    KeypadEnter,
    Escape,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F11,
    LeftAlt,
    RightAlt,
    Backspace,
    F1,
    F2,
    LeftShift,
}
#pragma warning restore CS1591
