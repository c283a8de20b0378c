using Gardenline.Engine;
using Gardenline.Game.Menus;

namespace Gardenline.Game.Battle;

/// <summary>
/// The battle's own buttons (pause, speed and the debug tools) belong to a running battle: once
/// the battle is over (defeat screen, trophy) they go away, so nothing of the battle answers or
/// shows over the finished screen. Found by name, so any builder's buttons are covered.
/// </summary>
public static class BattleButtons
{
    public const string PauseButtonName = "anniu1";

    public static void SwitchOff(World world)
    {
        foreach (var name in new[] { PauseButtonName, anniuClick.SpeedButtonName })
            world.FindByName(name, includeInactive: true)?.SetActive(false);
        if (First.Find(world) is { } first)
            foreach (var b in first.anniuGroup) b?.SetActive(false);
    }
}
