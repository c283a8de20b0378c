using System.Numerics;

namespace Gardenline.Engine.Tests;

public class DrawOrderTests
{
    static readonly Sprite Dot = new("test-dot", 4, 4, () => new SpritePixels(4, 4, new byte[64]));

    /// <summary>
    /// Builds the scene from tokens in creation order: "G=5" a sorting group of order 5, "a:3" a
    /// loose sprite of order 3, "a:3/G" a sprite of order 3 under group G. Returns the names drawn, back to front.
    /// </summary>
    static string Draw(string scene)
    {
        var w = TestWorld.Make();
        var groups = new Dictionary<string, SceneObject>();
        foreach (var token in scene.Split(' '))
        {
            if (token.Contains('='))
            {
                var g = w.Make(token[..token.IndexOf('=')]);
                g.AddComponent<SortingGroup>().SortingOrder = int.Parse(token[(token.IndexOf('=') + 1)..]);
                // Remembered by name for the sprites that follow, so a group's token has to stand
                // before those of its members.
                groups[g.Name] = g;
                continue;
            }
            // "a:3" splits into two parts and "a:3/G" into three, the third being the group's
            // name.
            var parts = token.Split(':', '/');
            var o = w.Make(parts[0], parent: parts.Length > 2 ? groups[parts[2]] : null);
            var sr = o.AddComponent<SpriteRenderer>();
            sr.Sprite = Dot;
            sr.SortingOrder = int.Parse(parts[1]);
        }
        var items = new List<DrawItem>();
        w.CollectDrawItems(items);
        return string.Join(" ", items.Select(i => Owner(w, i)));
    }

    /// <summary>
    /// A draw item is traced back to its object by the serial of the component that made it. The
    /// "?" makes an unmatched item show up in the compared string.
    /// </summary>
    static string Owner(World w, DrawItem item)
    {
        foreach (var o in w.Objects)
            foreach (var c in o.Components)
                if (c.Serial == item.Serial) return o.Name;
        return "?";
    }

    /// <summary>
    /// In the third row the group's own order 5 places it between p (4) and q (6), and 100 and -100
    /// count only inside it. In the last row G comes before H by creation, so h1 is drawn last
    /// although its -9 is the lowest number.
    /// </summary>
    [Theory]
    [InlineData("a:3 b:1 c:2", "b c a")]
    [InlineData("a:0 b:0 c:0", "a b c")]                                   // ties: creation order
    [InlineData("G=5 x:100/G y:-100/G p:4 q:6", "p y x q")]                // a group sorts as one block
    [InlineData("p:5 G=5 x:-9/G q:5", "p x q")]                            // same order: group and sprites by creation
    [InlineData("G=1 H=1 g1:9/G h1:-9/H g2:0/G", "g2 g1 h1")]              // two groups of one order stay apart
    public void Sprites_SortByGroupOrderThenOwnOrderThenCreation(string scene, string expected)
    {
        Assert.Equal(expected, Draw(scene));
    }

    [Theory]
    // G (order 1) holds a:1; H (order 2) holds b:0 and, one level down under "mid", n:-1.
    [InlineData("", "a n b")]        // nothing moved: the second collection uses each component's cached group
    [InlineData("a>H", "n b a")]     // a changes group
    [InlineData("mid>G", "n a b")]   // a whole branch changes group; n's group is its grandparent's
    [InlineData("a>none", "a n b")]  // a leaves every group: its own order 1 still sorts it before H
    [InlineData("mid+", "n a b")]    // mid becomes a group (order 0): the nearest group decides, so n sorts before G
    public void Groups_follow_the_hierarchy_from_one_collection_to_the_next(string change, string expected)
    {
        var w = TestWorld.Make();
        var g = w.Make("G");
        g.AddComponent<SortingGroup>().SortingOrder = 1;
        var h = w.Make("H");
        h.AddComponent<SortingGroup>().SortingOrder = 2;
        var mid = w.Make("mid", parent: h);
        var objects = new Dictionary<string, SceneObject> { ["G"] = g, ["H"] = h, ["mid"] = mid };
        foreach (var (name, order, parent) in new[] { ("a", 1, g), ("b", 0, h), ("n", -1, mid) })
        {
            var sr = (objects[name] = w.Make(name, parent: parent)).AddComponent<SpriteRenderer>();
            sr.Sprite = Dot;
            sr.SortingOrder = order;
        }
        var items = new List<DrawItem>();
        w.CollectDrawItems(items);
        Assert.Equal("a n b", string.Join(" ", items.Select(i => Owner(w, i))));

        if (change.EndsWith('+')) objects[change[..^1]].AddComponent<SortingGroup>();
        else if (change.Length > 0)
        {
            var (what, to) = (change[..change.IndexOf('>')], change[(change.IndexOf('>') + 1)..]);
            objects[what].SetParent(to == "none" ? null : objects[to]);
        }
        w.CollectDrawItems(items);
        Assert.Equal(expected, string.Join(" ", items.Select(i => Owner(w, i))));
    }

    [Fact]
    public void DrawItem_CarriesTheImageTintFlashAndFlips()
    {
        var w = TestWorld.Make();
        var o = w.Make("o", 2, 3);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = Dot;
        sr.Color = new Color(1, 0.5f, 1, 0.8f);
        sr.FlipX = true;
        var mat = sr.OwnMaterial();
        mat.Tint = new Color(0.5f, 1, 1, 0.5f);
        mat.Intensity = 0.7f;
        var hidden = w.Make("hidden").AddComponent<SpriteRenderer>();
        hidden.Sprite = Dot;
        // Fully transparent, so it must give no draw item at all; Assert.Single below relies on
        // that.
        hidden.Alpha = 0;
        var items = new List<DrawItem>();
        w.CollectDrawItems(items);

        var item = Assert.Single(items);
        Assert.Same(Dot, item.Image);
        // The sprite's colour times the material's tint, channel by channel: 1 * 0.5, 0.5 * 1, 1 *
        // 1 and 0.8 * 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 1, 0.4f), item.Tint);
        Assert.Equal(0.7f, item.Intensity);
        // The flip mirrors the X axis around the object's own origin, so the direction turns to -1
        // while the position stays (2, 3).
        Assert.Equal(new Vector2(-1, 0), Vector2.TransformNormal(Vector2.UnitX, item.Matrix));
        Assert.Equal(new Vector2(2, 3), Vector2.Transform(Vector2.Zero, item.Matrix));
    }

    [Fact]
    public void PointerHit_AgreesWithDrawOrder_WhenASpriteIsAddedLater()
    {
        var w = TestWorld.Make();
        w.AddCamera();
        var early = w.Make("early");
        var group = w.Make("group");
        group.AddComponent<SortingGroup>().SortingOrder = 5;
        var inGroup = w.Make("inGroup", parent: group);
        // The renderers are added in the opposite order to the objects. With the sorting orders
        // equal, the tie must go by when the component was added, otherwise "early" would be drawn
        // first.
        foreach (var o in new[] { inGroup, early })
        {
            var sr = o.AddComponent<SpriteRenderer>();
            sr.Sprite = Dot;
            sr.SortingOrder = 5;
            o.AddComponent<Collider>();
            o.AddComponent<PointerSink>();
        }
        var items = new List<DrawItem>();
        w.CollectDrawItems(items);
        Assert.Equal("inGroup early", string.Join(" ", items.Select(i => Owner(w, i))));
        Assert.Same(early, w.Pointer.HitTest(Vector3.Zero)); // drawn last, so on top
    }

    sealed class PointerSink : Component
    {
        protected internal override void OnPointerPress() { }
    }
}
