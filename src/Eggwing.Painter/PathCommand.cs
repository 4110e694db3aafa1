using System.Numerics;

namespace Eggwing.Painter;

/// <summary>One verb and up to three points (control points first, end point last).</summary>
internal readonly record struct PathCommand(PathVerb Verb, Vector2 P1, Vector2 P2, Vector2 P3);
