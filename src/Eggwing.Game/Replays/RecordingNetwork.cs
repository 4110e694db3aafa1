using Eggwing.Engine.Ads;

namespace Eggwing.Game.Replays;

/// <summary>The network status as the game sees it, writing down each answer for the run's replay.</summary>
public sealed class RecordingNetwork : INetworkStatus
{
    private readonly INetworkStatus inner;

    public RecordingNetwork(INetworkStatus inner, AdTranscript transcript)
    {
        this.inner = inner;
        Transcript = transcript;
    }

    public AdTranscript Transcript { get; }

    public NetworkReachability Reachability
    {
        get
        {
            var answer = inner.Reachability;
            Transcript.Heard(AdQuestion.Reachability, (int)answer);
            return answer;
        }
    }
}
