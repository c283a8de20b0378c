using Gardenline.Engine;

namespace Gardenline.Game.Plants;

/// <summary>
/// Authoring aid: pushes every sprite under its object forward by <see cref="addCount"/> orders,
/// so a unit drawn in parts can be lifted above another without renumbering each part. Nothing
/// runs it during play.
/// </summary>
public sealed class SpriteRendererSortingOrderSet : Component
{
    public List<SpriteRenderer> srs = new();
    public int addCount = 10;

    public void Set()
    {
        srs = Object.GetComponentsInChildren<SpriteRenderer>();
        foreach (var s in srs) s.SortingOrder += addCount;
    }
}
