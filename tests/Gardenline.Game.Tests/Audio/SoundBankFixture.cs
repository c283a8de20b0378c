/*
 * Gives the audio tests their shared world and the path lists that drive their theories. Lazy runs
 * the factory once even if several threads ask together.
 */
using Gardenline.Engine;
using Gardenline.Game.Audio;

namespace Gardenline.Game.Tests.Audio;

/// <summary>One world with every clip installed, shared so that each clip is synthesised once per run.</summary>
public sealed class SoundBankFixture
{
    public static readonly Lazy<World> Shared = new(() =>
    {
        var world = new World(seed: 1, log: new DebugLog { ToStandardError = false });
        GameSounds.Install(world);
        return world;
    });

    public static IEnumerable<object[]> AllPaths()
    {
        var world = new World(seed: 1, log: new DebugLog { ToStandardError = false });
        GameSounds.Install(world);
        return world.Sounds.Paths.Select(p => new object[] { p }).ToList();
    }

    /// <summary>
    /// This list is written by hand, so a new music loop gets the join test only once it is added
    /// here.
    /// </summary>
    public static IEnumerable<object[]> LoopPaths() =>
        new[] { SoundPaths.MusicMenu, SoundPaths.MusicDay, SoundPaths.MusicNight, SoundPaths.MusicPool, SoundPaths.MusicSpecial }
            .Select(p => new object[] { p });
}
