using Gardenline.Engine;

namespace Gardenline.Game.Plants;

/// <summary>
/// A unit's own material: hit flash, bite flash, tint, translucency and sorting order. Carried by
/// every plant, every zombie and each zombie armour object. (Behaviour being built.)
/// </summary>
public sealed class PlantMaterial : Component
{
    public List<SpriteRenderer> sr = new();
    public Material mt = new();
    public FloatTweenSettings intensityTS = new(0, 1, 0.08f, Ease.OutCirc);
    public FloatTweenSettings intensityResumeTS = new(1, 0, 0.2f, Ease.OutQuad);
    public SortingGroup? sortingGroup;
    public Tween? flashTween;
    public Material? sharedMT;
    public Color curColor = Color.White;
}
