using Eggwing.Engine.Ads;
using Eggwing.Engine.Input;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Storage;

namespace Eggwing.Engine.Objects;

/// <summary>What a world runs on. Anything left out gets a quiet headless stand-in.</summary>
/// <remarks>
/// The devices of the systems above the object model (<c>Renderer</c>, <c>Audio</c>) are set through members in
/// those systems' namespaces and taken by each system when it is made.
/// </remarks>
public sealed class WorldServices
{
    private readonly List<(Type Kind, object Device)> devices = new();

    public IInputSource? Input { get; init; }

    public IProgressStore? Store { get; init; }

    public ILogSink? Log { get; init; }

    public IAdService? Ads { get; init; }

    public INetworkStatus? Network { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Whether templates marked with <see cref="World.ReuseCopiesOf"/> reuse destroyed copies (off only to compare).</summary>
    public bool ReuseCopies { get; init; } = true;

    internal T? Device<T>()
        where T : class
    {
        foreach (var (kind, device) in devices)
        {
            if (kind == typeof(T))
            {
                return (T)device;
            }
        }

        return null;
    }

    internal void SetDevice<T>(T? device)
        where T : class
    {
        devices.RemoveAll(static d => d.Kind == typeof(T));
        if (device is not null)
        {
            devices.Add((typeof(T), device));
        }
    }
}
