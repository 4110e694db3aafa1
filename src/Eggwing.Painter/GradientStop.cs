using Eggwing.Engine.Rendering;

namespace Eggwing.Painter;

/// <summary>A colour at a position from 0 to 1 along a gradient.</summary>
public readonly record struct GradientStop(float Offset, Color Color);
