namespace Gardenline.Engine;

/// <summary>Everything drawn under this object sorts as one block at <see cref="SortingOrder"/>.</summary>
public sealed class SortingGroup : Component
{
    public int SortingOrder { get; set; }
}
