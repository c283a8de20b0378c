namespace Gardenline.Game.Art.LevelSelect;

/// <summary>The look of a level plaque: the lawn it is played on, or a special kind of level.</summary>
public enum TileStyle { Day, Night, Yard, Endless, Bonus }
