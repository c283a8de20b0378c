namespace Gardenline.Game.Art.Plants;

/// <summary>
/// One animation player of a plant unit: the child path of the object that carries it ("" is the
/// plant's own object), the state it starts in, every state it has, and the states that return to
/// another when they finish (attack clips fall back to the idle the way the game expects).
/// </summary>
public sealed record PlantAnimator(string Path, string DefaultState, IReadOnlyList<string> States,
                                   IReadOnlyDictionary<string, string> FollowUps);
