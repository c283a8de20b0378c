/*
 * Holds the plant art catalogue to what the battle code asks of it: parts, animation states,
 * sprites and refused ids. A table pairs ids with an object path and the states needed there, and
 * a helper turns such a path into the built object. Two tests build plants in a fresh world, one
 * of them stepping it to see where a state ends; the others read definitions and pixels directly.
 * Checks over the whole catalogue take their range from its own count, so a new kind is covered at
 * once.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.Plants;

namespace Gardenline.Game.Tests.Art;

public sealed class PlantArtTests
{
    const string Head = "tou/*"; // the first child of "tou"

    static readonly int[] HeadShooters = { 0, 6, 7, 26, 27, 28, 37, 38 };
    static readonly int[] Nuts = { 2, 5, 12, 30 };

    /// <summary>Which object plays which states, as the battle code drives them.</summary>
    static readonly (int[] Ids, string Path, string[] States)[] Required =
    {
        (HeadShooters, "", new[] { "gen" }), (HeadShooters, Head, new[] { "daiji", "gongji" }),
        (new[] { 1, 19 }, "", new[] { "gen" }), (new[] { 1, 19 }, Head, new[] { "daiji" }),
        (new[] { 4 }, "", new[] { "gen" }), (new[] { 4 }, Head, new[] { "gongji" }),
        (Nuts, "body", new[] { "daiji" }),
        (new[] { 3 }, "body", new[] { "anim_idle", "anim_rise", "anim_armed" }),
        (new[] { 8, 9, 15, 18, 20, 21, 22, 24, 31, 32 }, "body", new[] { "anim_idle", "anim_shooting" }),
        (new[] { 11, 33 }, "body", new[] { "anim_idle", "anim_grow" }),
        (new[] { 13 }, "body", new[] { "anim_idle", "anim_bite" }),
        (new[] { 14, 16, 17, 25, 41 }, "body", new[] { "anim_idle" }),
        (new[] { 29 }, "body", new[] { "anim_idle", "anim_gongji" }),
        (new[] { 34 }, "body", new[] { "anim_idle", "anim_shooting", "anim_scared", "anim_grow" }),
        (new[] { 35, 36 }, "body", new[] { "anim_idle", "anim_lookleft", "anim_lookright", "anim_jumpup", "anim_jumpdown" }),
        (new[] { 10, 23 }, "body", new[] { "anim_explode" }),
        (new[] { 39 }, "", new[] { "gen" }), (new[] { 39 }, "tou", new[] { "anim_explode" }),
        (new[] { 40 }, "", new[] { "daiji", "gongji" }),
    };

    public static IEnumerable<object[]> AllIds => Enumerable.Range(0, PlantArt.KindCount).Select(i => new object[] { i });

    static SceneObject Host(SceneObject root, string path)
    {
        if (path == "") return root;
        if (path == Head)
        {
            var tou = root.Find("tou");
            Assert.True(tou is { ChildCount: > 0 }, "a head kind needs \"tou\" with a first child");
            return tou!.GetChild(0);
        }
        return root.Find(path) ?? throw new Xunit.Sdk.XunitException($"no part {path}");
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void Each_kind_has_its_named_parts_and_the_states_the_game_plays_on_them(int id)
    {
        var world = new World(seed: 1);
        var root = PlantArt.Build(world, id);
        Assert.Equal(root, root.Find("body")!.Parent);
        Assert.NotNull(root.Find("Circle")!.GetComponent<SpriteRenderer>());
        if (Nuts.Contains(id)) Assert.NotNull(root.Find("body/WALLNUT_BODY")!.GetComponent<SpriteRenderer>());

        // A kind can match several rows: id 0 yields the root row with gen and the head row with
        // daiji and gongji. A new kind that was not added to the table matches none and fails.
        var rows = Required.Where(r => r.Ids.Contains(id)).ToList();
        Assert.NotEmpty(rows);
        foreach (var (_, path, states) in rows)
        {
            var player = Host(root, path).GetComponent<AnimationPlayer>();
            Assert.NotNull(player);
            foreach (var s in states) Assert.True(player!.HasState(s), $"plant {id}: {path} lacks {s}");
        }
        // The kind's main player is where the catalogue says.
        string main = id switch { 39 => "tou", 40 => "", _ => rows.Any(r => r.Path == Head) ? Head : "body" };
        // Id 0 has a head row, so its main player sits under tou, while id 8 falls back to body.
        // Objects are compared, not strings, so the catalogue may give the child's real name.
        Assert.Same(Host(root, main), Host(root, PlantArt.AnimatorPath(id)));
        // Every track of every player lands on a part (alpha and sprite tracks on a sprite).
        foreach (var a in PlantArt.Animators(id))
        {
            var host = Host(root, a.Path);
            var player = host.GetComponent<AnimationPlayer>()!;
            Assert.Equal(a.DefaultState, player.CurrentState);
            foreach (var state in a.States)
                foreach (var t in player.GetClip(state)!.Tracks)
                {
                    // Track paths start from the player's object, not from the plant's root, and
                    // an empty one means that object itself.
                    var part = t.Path == "" ? host : host.Find(t.Path);
                    Assert.True(part != null, $"plant {id}: {state} keys missing part {t.Path}");
                    if (t.Property is AnimProperty.Alpha or AnimProperty.Sprite)
                        Assert.True(part!.GetComponent<SpriteRenderer>() != null, $"plant {id}: {state} fades {t.Path}, which has no sprite");
                }
            foreach (var (from, to) in a.FollowUps) Assert.True(player.HasState(to), $"plant {id}: {from} returns to a missing {to}");
        }
    }

    [Theory]
    [InlineData(0, Head, "gongji", 1.3f, "daiji")]      // a shot returns to the idle
    [InlineData(8, "body", "anim_shooting", 2.4f, "anim_idle")]
    [InlineData(13, "body", "anim_bite", 3f, "anim_idle")]
    [InlineData(40, "", "gongji", 1f, "daiji")]
    [InlineData(33, "body", "anim_grow", 1f, "anim_idle_big")] // grown stays grown
    [InlineData(34, "body", "anim_scared", 1f, "anim_scared")] // hiding lasts until the game says so
    [InlineData(11, "body", "anim_grow", -2f, "anim_grow")]    // the wither runs backwards and stays
    [InlineData(35, "body", "anim_jumpdown", 2.5f, "anim_jumpdown")]
    public void One_shot_states_return_where_the_game_expects(int id, string path, string state, float speed, string after)
    {
        var world = new World(seed: 1);
        var root = PlantArt.Build(world, id);
        var player = Host(root, path).GetComponent<AnimationPlayer>()!;
        // A negative speed has to start at the clip's end, normalised time 1, to have anything to
        // play.
        player.Speed = speed;
        player.Play(state, speed < 0 ? 1 : 0);
        // 600 steps of 1/120 s simulate 5 s, or about 6.5 s of clip time at speed 1.3, so a short
        // clip has ended by then.
        for (int i = 0; i < 600; i++) world.Step(1 / 120f);
        Assert.Equal(after, player.CurrentState);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(42)]
    public void Ids_outside_the_catalogue_are_refused(int id)
    {
        // Both ids lie just outside 0 to 41, and Assert.Throws wants exactly this exception type,
        // not a subclass.
        Assert.Throws<ArgumentOutOfRangeException>(() => PlantArt.Unit(id));
        Assert.Throws<ArgumentOutOfRangeException>(() => PlantArt.Portrait(id));
        Assert.Throws<ArgumentOutOfRangeException>(() => PlantArt.WearImages(id));
        Assert.Throws<ArgumentOutOfRangeException>(() => PlantArt.AnimatorPath(id));
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void Nuts_carry_three_wear_images_led_by_the_one_they_stand_in(int id)
    {
        // Kinds that are not nuts must return an empty list, not null. For a nut the first image
        // must be the same object as the part's sprite, and Single fails if that part is missing
        // or doubled.
        var wear = PlantArt.WearImages(id);
        if (!Nuts.Contains(id)) { Assert.Empty(wear); return; }
        Assert.Equal(3, wear.Distinct().Count());
        Assert.Same(wear[0], PlantArt.Unit(id).Parts.Single(p => p.Name == "WALLNUT_BODY").Sprite);
    }

    [Fact]
    public void Every_plant_sprite_paints_at_its_size_and_the_figures_stand_in_their_cells()
    {
        var problems = new List<string>();
        for (int id = 0; id < PlantArt.KindCount; id++)
        {
            var def = PlantArt.Unit(id);
            // Sprites come from parts, tracks of main and extra animators, wear and portrait;
            // Distinct keeps a shared one from being checked repeatedly.
            var sprites = def.Parts.Where(p => p.Sprite != null).Select(p => p.Sprite!)
                .Concat(def.Clips.Concat(def.ExtraAnimators.SelectMany(e => e.Clips)).SelectMany(c => c.Tracks).SelectMany(t => t.Sprites ?? Array.Empty<Sprite>()))
                .Concat(PlantArt.WearImages(id)).Append(PlantArt.Portrait(id)).Distinct();
            foreach (var s in sprites)
            {
                var px = s.Pixels;
                if (px.Width != s.Width || px.Height != s.Height) problems.Add($"{s.Key} painted {px.Width}x{px.Height}");
                if (!Enumerable.Range(0, px.Width * px.Height).Any(i => px.Rgba[i * 4 + 3] > 0)) problems.Add($"{s.Key} is empty");
            }
            var (x0, y0, x1, y1) = InkBounds(def);
            // Limits are world units around the plant's origin: a figure from -0.75 to 0.8 in x
            // passes, one reaching 0.9 is reported.
            if (x0 < -0.8f || x1 > 0.85f || y0 < -0.9f || y1 > 0.95f)
                problems.Add($"plant {id} spans x {x0:0.00}..{x1:0.00}, y {y0:0.00}..{y1:0.00}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>World bounds of the painted pixels of a unit at rest, the shadow left out.</summary>
    static (float, float, float, float) InkBounds(UnitDef def)
    {
        var mats = PlantPose.RestMatrices(def);
        // Inverted start values let the first counted pixel set all four bounds.
        float x0 = 9, y0 = 9, x1 = -9, y1 = -9;
        foreach (var p in def.Parts)
        {
            if (p.Sprite is not { } s || p.Name == "Circle" || !p.Active) continue;
            var px = s.Pixels;
            for (int y = 0; y < px.Height; y++)
                for (int x = 0; x < px.Width; x++)
                {
                    if (px.Rgba[(y * px.Width + x) * 4 + 3] < 40) continue;
                    // Pixel rows count downwards and world y upwards, hence the minus. With a
                    // width of 100, a pivot of 0.5 and 100 pixels per unit, column 75 gives (75 -
                    // 50) / 100 = 0.25.
                    var local = new Vector2((x - s.PivotX * s.Width) / s.PixelsPerUnit, -(y - s.PivotY * s.Height) / s.PixelsPerUnit);
                    var w = Vector2.Transform(local, mats[p.Name]);
                    x0 = MathF.Min(x0, w.X); x1 = MathF.Max(x1, w.X); y0 = MathF.Min(y0, w.Y); y1 = MathF.Max(y1, w.Y);
                }
        }
        return (x0, y0, x1, y1);
    }
}
