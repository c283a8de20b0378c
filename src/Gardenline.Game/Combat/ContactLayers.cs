using Gardenline.Engine;

namespace Gardenline.Game.Combat;

/// <summary>
/// Who hears whom in the contact pass. Each kind hears only what its handler acts on, so a
/// crowded lawn does not pair every shot with every other shot and every zombie with its
/// neighbours. Everything also hears the default layer: boxes built by hand are not left out.
/// </summary>
public static class ContactLayers
{
    public const int Default = 0, Plant = 1, Zombie = 2, Shot = 3, Mower = 4;

    static uint Bit(int layer) => 1u << layer;

    /// <summary>Puts the object's collider on <paramref name="layer"/>, hearing <paramref name="hears"/> and the default layer.</summary>
    public static void Set(SceneObject o, int layer, int hears)
    {
        if (o.GetComponent<Collider>() is not { } box) return;
        box.Layer = layer;
        box.Mask = Bit(Default) | Bit(hears);
    }
}
