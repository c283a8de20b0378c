/*
 * Fills a world with the game's content in one pass: Install hands the world to each sound and
 * template installer in turn, then pairs scene names with their build methods. It keeps no state
 * of its own; everything goes through the world passed in.
 */
using Gardenline.Engine;
using Gardenline.Game.Audio;
using Gardenline.Game.Scenes;
using Gardenline.Game.Templates;

namespace Gardenline.Game;

/// <summary>Registers every scene, template and sound of the game with a world.</summary>
public static class GameSetup
{
    /// <summary>
    /// Aliases the same constant that Install uses as a registration key, so the two cannot drift
    /// apart.
    /// </summary>
    public const string FirstScene = ZhucaidanScene.Name;

    /// <summary>Call once per world before loading the first scene.</summary>
    public static void Install(World world)
    {
        GameSounds.Install(world);
        PlantTemplates.Install(world);
        EffectTemplates.Install(world);
        ProjectileTemplates.Install(world);
        ZombieTemplates.Install(world);
        CardTemplates.Install(world);
        BattleTemplates.Install(world);
        // Build is passed as a delegate, not called here, so a further scene needs its own Name
        // and a Build of matching signature.
        world.RegisterScene(ZhucaidanScene.Name, ZhucaidanScene.Build);
        world.RegisterScene(XuanguanScene.Name, XuanguanScene.Build);
        world.RegisterScene(SampleScene.Name, SampleScene.Build);
        world.RegisterScene(XuanguanSettingsScene.Name, XuanguanSettingsScene.Build);
        world.RegisterScene(XuanguanAlmanacScene.Name, XuanguanAlmanacScene.Build);
        world.RegisterScene(XuanguanHelpScene.Name, XuanguanHelpScene.Build);
        world.RegisterScene(XuanguanNewCardScene.Name, XuanguanNewCardScene.Build);
        world.RegisterScene(XuanguanEditorScene.Name, XuanguanEditorScene.Build);
    }
}
