namespace Eggwing.Game.Replays;

/// <summary>What a player did in one frame of a run.</summary>
public enum ReplayEventKind : byte
{
    /// <summary>A jump as the bird's input hears it: a jump key or a tap on the play area.</summary>
    Jump = 1,

    /// <summary>A key going down that the run listens to: Escape, or "Pause" for whichever pause key the player uses.</summary>
    Key = 2,

    /// <summary>An on-screen button pressed (continue, decline, pause, resume); the detail names the button.</summary>
    Click = 3,

    /// <summary>The window lost ("lost") or got back ("back") the keyboard focus; losing it pauses a run.</summary>
    Focus = 4,
}
