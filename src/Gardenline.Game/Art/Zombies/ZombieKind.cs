using Gardenline.Engine;

namespace Gardenline.Game.Art.Zombies;

/// <summary>Everything drawn and keyed for one zombie kind, made once and shared by every build.</summary>
internal sealed class ZombieKind
{
    public required int Id { get; init; }
    public required ZombieRig Rig { get; init; }
    /// <summary>Armour images per layer: intact, worn (two thirds), battered (one third).</summary>
    public ZombiePiece[] Armour1 { get; init; } = Array.Empty<ZombiePiece>();
    public ZombiePiece[] Armour2 { get; init; } = Array.Empty<ZombiePiece>();
    /// <summary>The head after the helmet or the paper is gone (the zombie's <c>head2</c>).</summary>
    public ZombiePiece? Head2 { get; init; }
    /// <summary>The sprinter's head and body after its strike (its <c>fjsh1</c>, <c>fjsh2</c>).</summary>
    public (ZombiePiece Head, ZombiePiece Body)? Struck { get; init; }
    /// <summary>What is left on the upper arm when the forearm falls (<c>duanshou</c>).</summary>
    public required ZombiePiece Stump { get; init; }
    /// <summary>Parts the falling-head effect shows (head first), and those of the falling arm.</summary>
    public required string[] HeadParts { get; init; }
    public required string[] ArmParts { get; init; }
    public required FigurePieces Figure { get; init; }
}
