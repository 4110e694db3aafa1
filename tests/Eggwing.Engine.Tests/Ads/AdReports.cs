using Eggwing.Engine.Ads;

namespace Eggwing.Engine.Tests.Ads;

/// <summary>Writes down every report of the service as a short line.</summary>
internal sealed class AdReports : IAdListener
{
    public List<string> Lines { get; } = new();

    public void OnAdReady(string placement) => Lines.Add($"ready {placement}");

    public void OnAdError(string message) => Lines.Add($"error {message}");

    public void OnAdStarted(string placement) => Lines.Add($"started {placement}");

    public void OnAdFinished(string placement, AdResult result) => Lines.Add($"finished {placement} {result}");
}
