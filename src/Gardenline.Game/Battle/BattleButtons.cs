using Gardenline.Engine;
using Gardenline.Game.Menus;

namespace Gardenline.Game.Battle;

/// <summary>
/// The battle's own buttons (pause, speed and the debug tools) belong to a running battle: once
/// the battle is over (defeat screen, trophy) they go away, so nothing of the battle answers or
/// shows over the finished screen. Found by name, so any builder's buttons are covered. The pause
/// button keeps listening to its key only (hidden, not pressable): over the defeat screen that key
/// resumes the halted battle, which the zombie in the house freezes again at once.
/// </summary>
public static class BattleButtons
{
    public const string PauseButtonName = "anniu1";

    public static void SwitchOff(World world)
    {
        world.FindByName(anniuClick.SpeedButtonName, includeInactive: true)?.SetActive(false);
        if (world.FindByName(PauseButtonName, includeInactive: true) is { } pause)
        {
            foreach (var child in pause.Children) child.SetActive(false);
            foreach (var sr in pause.GetComponents<SpriteRenderer>()) sr.Enabled = false;
            if (pause.GetComponent<Collider>() is { } box) box.Enabled = false;
        }
        if (First.Find(world) is { } first)
            foreach (var b in first.anniuGroup) b?.SetActive(false);
    }
}
