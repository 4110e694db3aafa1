namespace Eggwing.Game.Replays;

/// <summary>The ad service's and the network's answers during one run, in the order they were asked.</summary>
public sealed class AdTranscript
{
    private readonly List<AdAnswer> answers = new();

    public bool Listening { get; private set; }

    public IReadOnlyList<AdAnswer> Answers => answers;

    public void Begin()
    {
        answers.Clear();
        Listening = true;
    }

    public AdAnswer[] End()
    {
        Listening = false;
        return answers.ToArray();
    }

    internal void Heard(AdQuestion question, int value)
    {
        if (Listening)
        {
            answers.Add(new AdAnswer(question, value));
        }
    }
}
