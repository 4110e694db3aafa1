namespace Eggwing.Game.Sounds.Synth;

/// <summary>A gentle high-pass: the input less its low-passed part.</summary>
internal struct OnePoleHighPass
{
    private OnePoleLowPass _low;

    public OnePoleHighPass(double cutoffHz) => _low = new OnePoleLowPass(cutoffHz);

    public void SetCutoff(double cutoffHz) => _low.SetCutoff(cutoffHz);

    public float Process(float x) => x - _low.Process(x);
}
