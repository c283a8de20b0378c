using Gardenline.Engine;

namespace Gardenline.Game;

/// <summary>Registers every scene, template and sound of the game with a world.</summary>
public static class GameSetup
{
    public const string FirstScene = "Zhucaidan";

    /// <summary>Call once per world before loading the first scene.</summary>
    public static void Install(World world)
    {
        // Each subsystem adds its own registrations here.
    }
}
