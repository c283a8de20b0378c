using System.Numerics;
using Gardenline.Engine;

namespace Gardenline.Game.Battle;

/// <summary>A sun token: flies to the counter, adds its value once, plays "Sun" and goes. (Being built.)</summary>
public sealed class Sun : Component
{
    public int sunNumber = 25;
    public Vector3 startPosition;
    public Vector3 targetPosition = new(-4.92f, 4.17f, 0);
    public float startTime;
    public First? main;
}
