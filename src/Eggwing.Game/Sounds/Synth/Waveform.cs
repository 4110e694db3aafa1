/*
 * Selects the formula in Oscillator.Next, where an unlisted value yields silence.
 */
namespace Eggwing.Game.Sounds.Synth;

internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
