namespace Eggwing.Painter;

public enum BlendMode
{
    /// <summary>The source goes over what is there.</summary>
    SourceOver,

    /// <summary>The source goes behind what is there (for glows and shadows added afterwards).</summary>
    DestinationOver,

    /// <summary>Adds light: premultiplied source added, clamped at 1.</summary>
    Add,

    /// <summary>Erases: what is there is kept only where the source is not (cut-outs, clean shadows).</summary>
    DestinationOut,
}
