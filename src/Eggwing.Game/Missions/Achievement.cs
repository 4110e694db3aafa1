using Eggwing.Engine.Storage;

namespace Eggwing.Game.Missions;

/// <summary>A lifetime goal with its badge: unlocked once <see cref="Value"/> reaches <see cref="Target"/>.</summary>
/// <param name="Unit">What the count is of, for the progress line ("eggs"); empty for a goal without a count.</param>
/// <param name="Metal">0 bronze, 1 silver, 2 gold: the badge's rim.</param>
/// <param name="Mark">A short number on the badge's ribbon ("5K"), or empty.</param>
public sealed record Achievement(string Id, string Name, string Goal, string Unit, long Target, BadgeEmblem Emblem, int Metal, string Mark, Func<MissionBook, IProgressStore?, long> Measure)
{
    public long Value(MissionBook book, IProgressStore? store) => Math.Min(Measure(book, store), Target);

    public bool HasCount => Target > 1;
}
