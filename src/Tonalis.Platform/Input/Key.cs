namespace Tonalis.Platform.Input;

/// <summary>The keys the game reads. <see cref="Back"/> is the phone's back key (Escape on a desktop); <see cref="Shift"/> is either shift key.</summary>
public enum Key
{
    Back,
    Space,
    Enter,
    Alpha0,
    Alpha1,
    Alpha2,
    Alpha3,
    Alpha4,
    Alpha5,
    Alpha6,
    Alpha7,
    Alpha8,
    Alpha9,
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,

    /// <summary>Clears the last filled slot of a construction question.</summary>
    Backspace,

    /// <summary>Pages a tour back.</summary>
    Left,

    /// <summary>Pages a tour on.</summary>
    Right,

    /// <summary>Moves the focus ring on; with <see cref="Shift"/> held, back.</summary>
    Tab,

    /// <summary>Either shift key, read while it is held.</summary>
    Shift,
    Up,
    Down,
}
