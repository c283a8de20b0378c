using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.Ui;

namespace Gardenline.Game.UI;

/// <summary>Creates panel objects: one sprite drawn at the requested size.</summary>
public static class Panels
{
    /// <param name="width">Width in world units.</param>
    /// <param name="height">Height in world units.</param>
    public static SpriteRenderer Create(World world, string name, PanelKind kind, float width, float height,
                                        Vector3 position, SceneObject? parent = null, int order = 50)
    {
        var o = world.CreateObject(name, parent);
        o.LocalPosition = position;
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = PanelArt.Sprite(kind, Paint.Px(width), Paint.Px(height));
        sr.SortingOrder = order;
        return sr;
    }
}
