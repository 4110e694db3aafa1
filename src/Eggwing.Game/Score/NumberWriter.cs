namespace Eggwing.Game.Score;

/// <summary>Writes the text of a number into <paramref name="destination"/>; false if it does not fit.</summary>
public delegate bool NumberWriter(double value, Span<char> destination, out int written);
