/*
 * Holds card values that CardClick on the same object reads and updates.
 */
using Gardenline.Engine;

namespace Gardenline.Game.Lawn;

/// <summary>Data of one plant card.</summary>
public sealed class Cardproperties : Component
{
    public int plantId;
    public int cost;
    public float coolDown;
    /// <summary>
    /// Counts down in battle; may end below zero.
    /// </summary>
    public float nowcoolDown;
    public int xifenID;
}
