using Eggwing.Engine.Ads;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Input;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Storage;

namespace Eggwing.Engine.Objects;

/// <summary>What a world runs on. Anything left out gets a quiet headless stand-in.</summary>
public sealed class WorldServices
{
    public IRenderer? Renderer { get; init; }

    public IAudioDevice? Audio { get; init; }

    public IInputSource? Input { get; init; }

    public IProgressStore? Store { get; init; }

    public ILogSink? Log { get; init; }

    public IAdService? Ads { get; init; }

    public INetworkStatus? Network { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Whether templates marked with <see cref="World.ReuseCopiesOf"/> reuse destroyed copies (off only to compare).</summary>
    public bool ReuseCopies { get; init; } = true;
}
