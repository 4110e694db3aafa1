namespace Eggwing.Engine.Objects;

/// <summary>Where a world's systems run in its frame, in the frame's order; one system each.</summary>
internal enum WorldStage
{
    /// <summary>The screens: after input, the pointer, the keys' focus and the button actions.</summary>
    Screens,

    /// <summary>Physics: after OnLateFrame, once every fixed step of scaled time, with the contacts.</summary>
    Physics,

    /// <summary>Sound: at the end of the frame, the device fed.</summary>
    Sound,

    /// <summary>Drawing: not part of the frame; the host draws after it.</summary>
    Drawing,
}
