using Gardenline.Engine;

namespace Gardenline.Game.Plants;

/// <summary>
/// Gives every sprite below its object a private copy of its material from the moment the object
/// exists, so changing one sprite's material never shows on the others that shared it.
/// </summary>
public sealed class TestScripts : Component
{
    // At attach for the sprites already built; again at set-up for those the builder added after.
    protected override void OnAttached() => OwnAll();
    protected override void Start() => OwnAll();

    void OwnAll()
    {
        foreach (var s in Object.GetComponentsInChildren<SpriteRenderer>()) s.OwnMaterial();
    }
}
