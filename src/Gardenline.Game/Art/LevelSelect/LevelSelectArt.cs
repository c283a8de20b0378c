/*
 * Builds a fresh list of the level select's sprites on each call by asking each art class for its
 * pictures in turn. Tile sizes come from LevelMap, so a size changed there reaches this list too.
 */
using Gardenline.Engine;

namespace Gardenline.Game.Art.LevelSelect;

/// <summary>Every sprite of the level select at the sizes the scene uses, for the start-up bake and for tests.</summary>
public static class LevelSelectArt
{
    public static IReadOnlyList<Sprite> All()
    {
        var list = new List<Sprite> { MapArt.Adventure(), StageArt.Backdrop(), BoardArt.TopBar(), BoardArt.TitleSign(), BoardArt.PageArrow(), MapArt.Firefly() };
        foreach (var style in Enum.GetValues<TileStyle>())
        {
            // Endless is the one style with its own tile size; a style added to the enum gets the
            // ordinary one.
            var (w, h) = style == TileStyle.Endless ? (LevelMap.EndlessWidth, LevelMap.EndlessHeight) : (LevelMap.TileWidth, LevelMap.TileHeight);
            list.Add(TileArt.Plaque(style, false, w, h));
            list.Add(TileArt.Plaque(style, true, w, h));
        }
        // The ribbons' chapters are named by hand, so a new chapter style must be added here as
        // well.
        foreach (var chapter in new[] { TileStyle.Day, TileStyle.Night, TileStyle.Yard }) list.Add(BoardArt.Ribbon(chapter));
        list.Add(TileArt.WonStar());
        list.Add(TileArt.NextArrow());
        list.Add(TileArt.Glow(LevelMap.TileWidth, LevelMap.TileHeight));
        list.Add(TileArt.Glow(LevelMap.EndlessWidth, LevelMap.EndlessHeight));
        foreach (var kind in Enum.GetValues<PosterKind>()) { list.Add(PosterArt.Poster(kind, false)); list.Add(PosterArt.Poster(kind, true)); }
        list.Add(PosterArt.Mallet());
        return list;
    }
}
