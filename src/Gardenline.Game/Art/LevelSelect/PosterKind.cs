namespace Gardenline.Game.Art.LevelSelect;

/// <summary>The two shows of the mini-game stage.</summary>
public enum PosterKind { RandomPlants, HammerParty }
