/*
 * Maps each id from 0 to 12 to the method that builds that kind, and throws
 * ArgumentOutOfRangeException for any other id.
 */
namespace Gardenline.Game.Art.Zombies;

/// <summary>Which drawing makes which kind.</summary>
internal static class ZombieCatalog
{
    /// <summary>
    /// Each arm must lead to a kind carrying the same Id, as 3, 11 and 12 do.
    /// </summary>
    public static ZombieKind Make(int id) => id switch
    {
        0 => ZombieSuits.Basic(),
        1 => ZombieSuits.Cone(),
        2 => ZombieSuits.Pail(),
        3 => ZombieBoxer.Make(),
        4 => ZombieVaulters.Jumper(),
        5 => ZombieVaulters.Explorer(),
        6 => ZombieWorker.Make(),
        7 => ZombieReaders.Pensioner(),
        8 => ZombieReaders.Professor(),
        9 => ZombieFootball.Lineman(),
        10 => ZombieFootball.Captain(),
        11 => ZombieDoors.Handyman(),
        12 => ZombieDoors.Guard(),
        _ => throw new ArgumentOutOfRangeException(nameof(id)),
    };
}
