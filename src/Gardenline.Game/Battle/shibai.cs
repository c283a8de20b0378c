using System.Collections;
using Gardenline.Engine;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Battle;

/// <summary>
/// Watches for the defeat: a living zombie left of the house line shows the defeat screen
/// <see cref="g0"/>, hides <see cref="g1"/> and <see cref="g2"/>, halts the battle and freezes
/// time a moment later. The check runs every frame, also once frozen, so a resume from the pause
/// key finds the zombie again and freezes once more.
/// </summary>
public sealed class shibai : Component
{
    public const float HouseLine = -5.8f;
    public const float FreezeDelay = 0.02f;

    /// <summary>The defeat screen.</summary>
    public SceneObject? g0;
    /// <summary>Battle interface parts hidden on defeat.</summary>
    public SceneObject? g1, g2;

    /// <summary>Called once, with the zombie that got in, when the defeat is first seen (the screen shows it).</summary>
    public Action<Zombie>? Shown;

    /// <summary>The defeat has been seen in this battle.</summary>
    public bool IsLost { get; private set; }

    readonly List<SceneObject> _zombies = new();
    Routine? _paste;

    protected override void Update()
    {
        World.FindAllWithTag("Zombie", _zombies);
        foreach (var o in _zombies)
        {
            if (!(o.Position.X < HouseLine)) continue;
            if (o.GetComponent<Zombie>() is not { falseDie: false } zombie) continue;
            Lose(zombie);
        }
    }

    void Lose(Zombie zombie)
    {
        g0?.SetActive(true);
        g1?.SetActive(false);
        g2?.SetActive(false);
        BattleButtons.SwitchOff(World);
        // Sun on its way stops where it is, under the veil; no new sun falls.
        First.gameState = 1;
        // The defeat screen halts the battle as the pause menu does: the pause key may resume it.
        Menus.anniuClick.HaltedByMenu = true;
        if (!IsLost)
        {
            IsLost = true;
            Shown?.Invoke(zombie);
        }
        // One freeze pending at a time: while frozen the check repeats every frame, and a new
        // routine each frame would pile up for as long as the screen stays.
        if (_paste is not { IsDone: false }) _paste = StartRoutine(Paste());
    }

    IEnumerator Paste()
    {
        yield return Wait.Seconds(FreezeDelay);
        Time.TimeScale = 0;
    }
}
