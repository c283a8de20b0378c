/*
 * Drives a small scene through scripted changes and checks the draw list the world keeps against
 * one built from nothing. Each script is a string: frames are split by "|", changes within a frame
 * by ",", and Scene.Apply carries out one change by looking its object up by name. After each
 * frame both lists are collected from the same state and must be equal item by item. The scene
 * lives for the whole script, so a change missed in one frame can still show in a later one. A
 * second test reads the counters of RefreshDrawList to check that quiet or hidden objects cost no
 * work.
 */
using System.Numerics;

namespace Gardenline.Engine.Tests;

/// <summary>
/// The kept draw list only visits what told it of a change; after every frame of changes it must
/// give exactly the items (order, image, matrix, tint, flash) of a list built from nothing.
/// </summary>
public class RetainedDrawListTests
{
    /// <summary>
    /// Both sprites hold 16 pixels in 64 bytes but differ in shape and image, so swapping them
    /// changes what an item draws.
    /// </summary>
    static readonly Sprite Dot = new("test/retain/dot", 4, 4, () => new SpritePixels(4, 4, new byte[64]));
    static readonly Sprite Other = new("test/retain/other", 8, 2, () => new SpritePixels(8, 2, new byte[64]));

    sealed class Scene
    {
        public readonly World W = TestWorld.Make(5);
        /// <summary>
        /// Scripts reach objects through this map. Removed objects keep their entry until the same
        /// name is made again.
        /// </summary>
        public readonly Dictionary<string, SceneObject> Objects = new();
        /// <summary>
        /// Body, arm and head all draw with it, so one write here has to reach three renderers
        /// although none of them was touched itself.
        /// </summary>
        public readonly Material Shared = new("shared");

        public Scene()
        {
            W.AddCamera();
            var g = Add("G", 0, 0, null);
            g.AddComponent<SortingGroup>().SortingOrder = 3;
            var h = Add("H", 1, 0, null);
            h.AddComponent<SortingGroup>().SortingOrder = 1;
            // A unit: a root that walks, parts under it sharing one material, one part two levels down.
            var u = Add("u", -2, 1, null);
            // Parents must come before their children, because each row looks its parent up in
            // Objects: arm needs body to be there already.
            foreach (var (name, order, parent) in new[] { ("body", 0, "u"), ("arm", 1, "body"), ("head", 2, "u") })
            {
                var r = Add(name, 0.5f, 0.25f, Objects[parent]).AddComponent<SpriteRenderer>();
                r.Sprite = Dot;
                r.SortingOrder = order;
                r.Material = Shared;
            }
            // The names a and b share order 2 and, at 2 * 0.3, the same place, so nothing set here
            // ranks one above the other and the tie-break is tested. The rest lie inside the
            // groups G and H made above.
            foreach (var (name, order, parent) in new[] { ("a", 2, (string?)null), ("b", 2, null), ("c", -1, "G"), ("d", 5, "G"), ("e", 0, "H") })
            {
                var r = Add(name, order * 0.3f, 1, parent == null ? null : Objects[parent]).AddComponent<SpriteRenderer>();
                r.Sprite = Dot;
                r.SortingOrder = order;
            }
            var t = Add("t", 0, -1, null).AddComponent<TextLabel>();
            t.Text = "7";
            t.SortingOrder = 2;
            var under = t.Object.AddComponent<SpriteRenderer>(); // a label on a sprite: two drawn on one object
            under.Sprite = Dot;
            under.SortingOrder = 1;
            // Sits inside H, so its particles also depend on what happens to that group. Looping
            // keeps it emitting, which changes the list from step to step until it is stopped.
            var p = Add("p", 1, -1, Objects["H"]).AddComponent<ParticleEmitter>();
            p.Sprite = Dot;
            p.Burst = 4;
            p.Loop = true;
            p.Rate = 20;
            p.SortingOrder = 1;
        }

        SceneObject Add(string name, float x, float y, SceneObject? parent) => Objects[name] = W.Make(name, x, y, parent);

        /// <summary>
        /// The material is created inside the build, so each tree built has one of its own, shared
        /// by its two renderers.
        /// </summary>
        static Template PooledUnit(World w)
        {
            var t = w.Templates.Register("test/retain/unit", static w =>
            {
                var root = w.CreateObject("unit");
                var mat = new Material();
                var body = root.AddComponent<SpriteRenderer>();
                body.Sprite = Dot;
                body.SortingOrder = 2;
                body.Material = mat;
                var arm = w.CreateObject("arm", root);
                arm.LocalPosition = new Vector3(0.5f, 0, 0);
                var r = arm.AddComponent<SpriteRenderer>();
                r.Sprite = Other;
                r.SortingOrder = 3;
                r.Material = mat;
                return root;
            });
            t.Pooled = true;
            return t;
        }

        /// <summary>
        /// Words are split by spaces: the verb, then usually an object's name, then a number,
        /// parent or text. With "new m -1 G", f[1] is the name m, v is -1 and f[3] is the parent G.
        /// </summary>
        public void Apply(string change)
        {
            var f = change.Split(' ');
            // Stays null for a name not made yet, which suits the verbs that create one; verbs
            // that use o! need an existing name.
            var o = f.Length > 1 && Objects.TryGetValue(f[1], out var found) ? found : null;
            var r = o?.GetComponent<SpriteRenderer>();
            // Read from the third word with the invariant culture, so "0.5" means the same on any
            // machine. A missing or non-numeric word gives 0.
            float v = f.Length > 2 && float.TryParse(f[2], System.Globalization.CultureInfo.InvariantCulture, out var x) ? x : 0;
            switch (f[0])
            {
                case "step": W.Run(1); break;
                // Relative, unlike scale and order, which set their value: "move a 1" adds (1,
                // 0.5) each time it is applied.
                case "move": o!.LocalPosition += new Vector3(v, v / 2, 0); break;
                case "turn": o!.LocalRotation += v; break;
                case "scale": o!.LocalScale = new Vector3(v, 1, 1); break;
                case "order": r!.SortingOrder = (int)v; break;
                case "emitorder": o!.GetComponent<ParticleEmitter>()!.SortingOrder = (int)v; break;
                case "textorder": o!.GetComponent<TextLabel>()!.SortingOrder = (int)v; break;
                case "alpha": r!.Alpha = v; break;
                // Keeps the alpha already set, so "alpha b 0.5,colour b 0.25" ends at (0.25, 0.75,
                // 0.5, 0.5).
                case "colour": r!.Color = new Color(v, 1 - v, 0.5f, r.Color.A); break;
                case "tint": Shared.Tint = new Color(1, v, 1, v); break;
                case "flash": Shared.Intensity = v; break;
                case "own": r!.OwnMaterial().Tint = new Color(v, v, 1, 1); break;
                case "sprite": r!.Sprite = v > 0 ? Other : Dot; break;
                case "nosprite": r!.Sprite = null; break;
                case "flip": r!.FlipX = !r.FlipX; break;
                case "off": o!.SetActive(false); break;
                case "on": o!.SetActive(true); break;
                // Acts on the first kind found: a sprite renderer, else a label, else an emitter.
                // For p, which has no renderer or label, that is the emitter.
                case "disable": (r ?? (Component?)o!.GetComponent<TextLabel>() ?? o!.GetComponent<ParticleEmitter>())!.Enabled = false; break;
                case "enable": (r ?? (Component?)o!.GetComponent<TextLabel>() ?? o!.GetComponent<ParticleEmitter>())!.Enabled = true; break;
                case "remove": W.Remove(o!); break;
                case "parent": o!.SetParent(f[2] == "none" ? null : Objects[f[2]]); break;
                case "group": o!.GetComponent<SortingGroup>()!.SortingOrder = (int)v; break;
                case "newgroup": o!.AddComponent<SortingGroup>().SortingOrder = (int)v; break;
                // Without a third word the text becomes empty, which tests a label with nothing to
                // draw.
                case "text": o!.GetComponent<TextLabel>()!.Text = f.Length > 2 ? f[2] : ""; break;
                case "emit": o!.GetComponent<ParticleEmitter>()!.Play(); break;
                case "stopemit": o!.GetComponent<ParticleEmitter>()!.Stop(clear: true); break;
                case "new":
                    {
                        // The number serves as both x position and sorting order.
                        var n = W.Make(f[1], v, 0, f.Length > 3 ? Objects[f[3]] : null);
                        Objects[f[1]] = n;
                        var nr = n.AddComponent<SpriteRenderer>();
                        nr.Sprite = Dot;
                        nr.SortingOrder = (int)v;
                        break;
                    }
                case "crowd": // more changes than the list waits for unasked: it is dropped and built anew
                    // Removes each even one in the same frame it was made, so "crowd 6000" leaves
                    // 3000 behind. Orders repeat from 0 to 4, which gives many ties. These objects
                    // are not entered in Objects, so later changes cannot name them.
                    for (int i = 0; i < int.Parse(f[1]); i++)
                    {
                        var n = W.Make("crowd" + i, i % 13, i % 7);
                        var nr = n.AddComponent<SpriteRenderer>();
                        nr.Sprite = Dot;
                        nr.SortingOrder = i % 5;
                        if (i % 2 == 0) W.Remove(n);
                    }
                    break;
                case "spawn": // a pooled tree: a unit of two pictures sharing a material of its own
                    {
                        // The first spawn registers the template and later ones load it, so a tree
                        // removed and swept earlier in the script can be handed out again.
                        var t = W.Templates.Load("test/retain/unit") ?? PooledUnit(W);
                        var n = W.Create(t, new Vector3(int.Parse(f[2]), 0, 0));
                        if (f.Length > 3) n.SetParent(Objects[f[3]]);
                        Objects[f[1]] = n;
                        break;
                    }
                case "hurt": // the kind of thing a fight does to a unit before it goes
                    {
                        // Changes the shared material, gives one part a material of its own and
                        // alters an order and a rotation, so the tree differs in several ways at
                        // once from the one that later comes back.
                        var parts = o!.GetComponentsInChildren<SpriteRenderer>();
                        parts[0].Material!.Intensity = 0.5f;
                        parts[1].SortingOrder = 6;
                        parts[1].OwnMaterial().Tint = new Color(1, 0, 0, 0.5f);
                        o.Find("arm")!.LocalRotation = 40;
                        break;
                    }
                // Applied to a unit that has been reused, it shows whether the list still hears of
                // changes to a material its renderers share.
                case "unitflash": o!.GetComponent<SpriteRenderer>()!.Material!.Intensity = v; break;
                case "newoff": // made switched off, as a pool keeps what waits to be used again
                    {
                        // The object is switched off before the renderer is added, so the renderer
                        // first becomes visible through a later "on" or "pooled".
                        var n = W.Make(f[1], v, 0);
                        n.SetActive(false);
                        Objects[f[1]] = n;
                        n.AddComponent<SpriteRenderer>().Sprite = Dot;
                        break;
                    }
                case "pooled": // switched off, then made up anew and switched on again
                    // All the edits happen while the object is off, so the list has to pick up
                    // position, colour and order together when it comes back on.
                    o!.SetActive(false);
                    o.LocalPosition = new Vector3(v, -v, 0);
                    r!.Color = Color.White;
                    r.SortingOrder = 4;
                    o.SetActive(true);
                    break;
                // Makes a misspelled verb fail the test instead of passing as a frame without
                // changes.
                default: throw new ArgumentException("unknown change " + change);
            }
        }
    }

    /// <summary>
    /// Each row is a title for failure messages and a script. Empty frames count too: "|||" is four
    /// frames with no change, and a leading "|" has the list collected once before the first
    /// change. World time moves only where a "step" is written.
    /// </summary>
    public static IEnumerable<object[]> Frames => new[]
    {
        new object[] { "nothing changes", "|||" },
        new object[] { "moves", "move a 1|move a 1,move b -2|turn u 30|scale body 2|move u 0.5,turn arm -10|flip a|move a 1|turn a 20|flip a|move t 2" },
        new object[] { "a parent moves its parts", "move u 1|turn u 45|move body 1|scale u 0.5" },
        new object[] { "order changes", "order a -3|order b 9,order a 9|order body 7|textorder t -9|order c 8" },
        new object[] { "alpha and colour", "alpha a 0|alpha a 1|alpha b 0.0005|alpha b 0.5,colour b 0.25|tint 0.5|tint 0|tint 1|alpha b 0|move b 1|move b 1|alpha b 1" },
        new object[] { "flash, own material, picture, flip", "flash 0.8|flash 0|own head 0.5|sprite a 1|flip b|nosprite b|sprite b 1|flip b" },
        new object[] { "switched off and on", "off a|on a|off u|move u 1|on u|off body,move u 2|on body" },
        new object[] { "disabled and enabled", "disable a|move a 1|enable a|disable t|enable t|disable p|step|enable p" },
        new object[] { "removals", "remove a|remove u|step|remove G|remove t" },
        new object[] { "re-parenting", "parent a G|parent a H|parent c none|parent u G|parent body none|parent u H" },
        new object[] { "groups change", "group G -2|group H 9|newgroup u 4|group u -7|parent a u|newgroup G 0|newgroup body 0" },
        new object[] { "texts", "text t 12|text t|text t 3|move t 1|alpha t 0|move t 1|alpha t 1|off t|on t" },
        new object[] { "new sprites", "new n 2|new m -1 G|new k 9,move n 1|remove n,new q 3" },
        new object[] { "objects come back after being switched off", "newoff z 1|on z|pooled a 2|pooled z 3|off z|step|pooled z 5" },
        new object[] { "emitters", "emit p|step|step|move H 1|group H 4|emitorder p -5|stopemit p|step|emit p|off p|step|on p|step" },
        new object[] { "a crowd comes between two frames", "move a 1|new n 2|remove body,remove a|new m 3|move b 1,crowd 6000|move b 1,crowd 50|step" },
        new object[] { "pooled trees come back", "|spawn x 1|hurt x|remove x|step|spawn y 2|unitflash y 0.3|step|move y 1,hurt y|remove y,spawn z 3|step|spawn w 1|step|move w 2|unitflash w 0.7" },
        new object[] { "pooled trees come back unseen", "|spawn x 1 G|new k 2 G|hurt x,remove x,step,spawn y 2 G,step|remove y,step,spawn z 3|move z 1|remove z,step,step,spawn q 1,hurt q|step|unitflash q 0.2" },
        new object[] { "frames with steps", "step|move a 1,step|alpha b 0,step|off u,step|on u,remove a,step|step" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Gives_the_order_and_pictures_of_a_full_rebuild_every_frame(string what, string frames)
    {
        var s = new Scene();
        // The same world is collected again each frame, so the kept list carries its state from
        // one frame to the next while scratch owes nothing to earlier ones.
        var kept = new List<DrawItem>();
        var scratch = new List<DrawItem>();
        int frame = 0;
        foreach (var changes in frames.Split('|'))
        {
            foreach (var change in changes.Split(',', StringSplitOptions.RemoveEmptyEntries)) s.Apply(change);
            s.W.CollectDrawItems(kept);
            s.W.CollectDrawItemsFromScratch(scratch);
            // Compares item by item in order, so two equal sets drawn in a different order fail as
            // well.
            Assert.True(scratch.SequenceEqual(kept),
                        $"{what}, frame {frame} ({changes}): kept [{Describe(s, kept)}] but from scratch [{Describe(s, scratch)}]");
            frame++;
        }
        // Guards against a scene that ends up drawing nothing, where two empty lists would agree.
        Assert.NotEmpty(kept);
    }

    /// <summary>
    /// Writes an item as owner, part number if above 0, place and alpha, for instance
    /// p.2@(1,-1)a0.5. The owner is found by component serial; a question mark stands for anything
    /// not in Objects, such as crowd objects or the arm of a spawned unit.
    /// </summary>
    static string Describe(Scene s, List<DrawItem> items) => string.Join(" ", items.Select(d =>
    {
        var owner = s.Objects.FirstOrDefault(p => p.Value.Components.Any(c => c.Serial == d.Serial)).Key ?? "?";
        return $"{owner}{(d.Sub > 0 ? "." + d.Sub : "")}@({d.Matrix.M31:0.##},{d.Matrix.M32:0.##})a{d.Tint.A:0.##}";
    }));

    [Fact]
    public void A_frame_where_nothing_changed_rewrites_nothing()
    {
        var s = new Scene();
        s.W.Run(2);
        // The result is ignored: this brings the list up to date, so that the counts read later
        // cover just the changes made after it.
        s.W.RefreshDrawList();
        s.Apply("stopemit p");
        s.W.Run(1);
        // Nothing moves by itself in this scene once the emitter is quiet.
        Assert.Equal(0, s.W.RefreshDrawList().Rewritten);
        // The root u has no renderer of its own, so moving it should rewrite body, arm and head
        // and leave the rest of the scene alone.
        s.Apply("move u 1");
        Assert.Equal(3, s.W.RefreshDrawList().Rewritten); // the three parts of the unit
        s.Apply("off u");
        s.Apply("alpha a 0");
        // Settles the hiding itself, so the next refresh counts the two moves alone.
        s.W.Run(1);
        s.W.RefreshDrawList();
        // The first move after it was hidden or switched off visits it once and leaves its matrix dirty.
        s.Apply("move a 1");
        s.Apply("move u 1");
        // Three parts under u and a itself make four.
        Assert.Equal(4, s.W.RefreshDrawList().Visited);
        for (int i = 0; i < 3; i++)
        {
            // The matrices are still dirty from the moves before the loop, and hidden items were
            // not brought up to date, so moving again has nothing new to report.
            s.Apply("move u 1");
            s.Apply("move a 1");
            s.W.Run(1);
            // Switched off or at alpha 0: visited by nothing.
            Assert.Equal(0, s.W.RefreshDrawList().Visited);
        }
    }
}
