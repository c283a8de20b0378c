namespace Gardenline.Game.Plants;

/// <summary>
/// The template values of one plant kind: health (full at planting), the interval of its
/// routine, its terrain class, whether zombie shots fly over it, the resource paths of its
/// projectiles and effects, the clip of its own sound source and its starting timer.
/// </summary>
public sealed record PlantKind(
    int ID,
    int HP,
    float shootTime = 0,
    int plantState = PlantKinds.Lawn,
    bool diai = false,
    string? zidan = null,
    string? zidan2 = null,
    string? zidan3 = null,
    string? prefab = null,
    string? vanishEffect = null,
    string? vanishEffect2 = null,
    string? vanishEffect3 = null,
    string? sound = null,
    float liveTime = 0)
{
    public int maxHP => HP;
}
