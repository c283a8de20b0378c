using Gardenline.Engine;

namespace Gardenline.Game.Scenes;

/// <summary>The main menu. (Being built.)</summary>
public static class ZhucaidanScene
{
    public const string Name = "Zhucaidan";
    public static void Build(World world) { }
}
