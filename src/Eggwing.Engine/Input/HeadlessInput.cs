/*
 * Hands the hand-set keys, pointer and focus to the snapshot on each Poll; a key stays held until
 * its entry is set back to false.
 */
using System.Numerics;

namespace Eggwing.Engine.Input;

/// <summary>Input that tests set by hand: what is held now.</summary>
public sealed class HeadlessInput : IInputSource
{
    public bool[] KeysHeld { get; } = new bool[InputSnapshot.KeyCount];

    public Vector2 MousePosition { get; set; }

    public bool MouseHeld { get; set; }

    public bool WindowFocused { get; set; } = true;

    public void Poll(InputSnapshot snapshot)
    {
        // Copies the values, so later edits show only after another Poll.
        Array.Copy(KeysHeld, snapshot.KeysHeld, KeysHeld.Length);
        snapshot.MousePosition = MousePosition;
        snapshot.MouseHeld = MouseHeld;
        snapshot.WindowFocused = WindowFocused;
    }
}
