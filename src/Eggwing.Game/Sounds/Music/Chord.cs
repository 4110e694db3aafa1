namespace Eggwing.Game.Sounds.Music;

/// <summary>A triad by its root (MIDI note) and whether its third is minor.</summary>
internal readonly record struct Chord(int Root, bool Minor)
{
    public int Third => Root + (Minor ? 3 : 4);

    public int Fifth => Root + 7;

    /// <summary>Root, third, fifth and octave.</summary>
    public int[] Tones => [Root, Third, Fifth, Root + 12];
}
