using Eggwing.Engine.Objects;

namespace Eggwing.Game.Look;

/// <summary>One per scene: when the colour-blind hazard style is turned on or off, tells every hazard's mark.</summary>
public sealed class ColourBlindWatch : Component
{
    [RuntimeState]
    private bool? last;

    [RuntimeState]
    private readonly List<ColourBlindMark> marks = new();

    public override void OnLateFrame()
    {
        bool on = LookOptions.ColourBlind(World);
        if (last == on)
        {
            return;
        }

        last = on;
        World.FindAll(marks);
        foreach (var mark in marks)
        {
            mark.Apply(on);
        }
    }
}
