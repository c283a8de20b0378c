using Gardenline.Engine;

namespace Gardenline.Game.Audio;

/// <summary>Registers every sound and music clip. (Being built.)</summary>
public static class GameSounds
{
    public static void Install(World world) { }
}
