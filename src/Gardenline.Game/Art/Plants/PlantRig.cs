using Gardenline.Engine;

namespace Gardenline.Game.Art.Plants;

/// <summary>
/// Assembles one plant kind: its parts, its shadow and its animation players. Part names are unique
/// in a unit, so a player is named by its part and its tracks by paths below that part.
/// </summary>
internal sealed class PlantRig
{
    readonly UnitDef _def;
    readonly List<Player> _players = new();

    public PlantRig(int id, string name)
    {
        Id = id;
        _def = new UnitDef(name);
    }

    public int Id { get; }

    public PlantRig Part(string name, Sprite? sprite, float x, float y, int order = 0, string? parent = null,
                         float rotation = 0, float scaleX = 1, float scaleY = 1, bool active = true)
    {
        if (_def.Parts.Any(p => p.Name == name)) throw new InvalidOperationException($"plant {Id}: part {name} twice");
        if (parent != null && _def.Parts.All(p => p.Name != parent)) throw new InvalidOperationException($"plant {Id}: {name} before its parent {parent}");
        _def.Part(name, sprite, x, y, order, parent, rotation, scaleX, scaleY, active);
        return this;
    }

    /// <summary>The ground shadow "Circle", a direct child of the plant (the game hides or removes it by name).</summary>
    public PlantRig Shadow(float width = 1f, float y = -0.68f, float x = 0) =>
        Part("Circle", PlantInk.ShadowSprite, x, y, -20, null, 0, width, Math.Clamp(width, 0.7f, 1.1f));

    /// <summary>The player on a part ("" for the plant's own object); the first clip added is its starting state.</summary>
    public Player On(string part)
    {
        var p = _players.FirstOrDefault(q => q.Part == part);
        if (p != null) return p;
        if (part != "" && _def.Parts.All(q => q.Name != part)) throw new InvalidOperationException($"plant {Id}: no part {part}");
        p = new Player(part);
        _players.Add(p);
        return p;
    }

    public (UnitDef Def, PlantAnimator[] Animators) Finish()
    {
        var animators = new List<PlantAnimator>();
        foreach (var p in _players)
        {
            if (p.Clips.Count == 0) continue;
            foreach (var c in p.Clips) foreach (var t in c.Tracks) Resolve(p.Part, t.Path);
            FillRestChannels(p);
            animators.Add(new PlantAnimator(PathOf(p.Part), p.Clips[0].Name, p.Clips.Select(c => c.Name).ToArray(),
                                            new Dictionary<string, string>(p.FollowUps, StringComparer.Ordinal)));
        }
        var main = _players.FirstOrDefault(p => p.Part == "" && p.Clips.Count > 0) ?? _players.FirstOrDefault(p => p.Clips.Count > 0);
        if (main != null)
        {
            _def.AnimatorPart = main.Part == "" ? null : main.Part;
            _def.Clips.AddRange(main.Clips);
            _def.DefaultState = main.Clips[0].Name;
        }
        foreach (var p in _players)
            if (p != main && p.Clips.Count > 0) _def.ExtraAnimators.Add((p.Part, p.Clips));
        return (_def, animators.ToArray());
    }

    /// <summary>Child path from the plant's own object to a part.</summary>
    public string PathOf(string part)
    {
        if (part == "") return "";
        var names = new List<string>();
        for (var p = Find(part); p != null; p = p.Parent == null ? null : Find(p.Parent)) names.Add(p.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    PartDef? Find(string name) => _def.Parts.FirstOrDefault(p => p.Name == name);

    /// <summary>The part a track path names, checked segment by segment from the player's part.</summary>
    PartDef? Resolve(string playerPart, string path)
    {
        if (path == "")
        {
            if (playerPart == "") throw new InvalidOperationException($"plant {Id}: a root player must not move the plant itself");
            return Find(playerPart);
        }
        string? parent = playerPart == "" ? null : playerPart;
        PartDef? cur = null;
        foreach (var seg in path.Split('/'))
        {
            cur = _def.Parts.FirstOrDefault(q => q.Name == seg && q.Parent == parent);
            if (cur == null) throw new InvalidOperationException($"plant {Id}: track path '{path}' from '{playerPart}' misses '{seg}'");
            parent = cur.Name;
        }
        return cur;
    }

    /// <summary>
    /// Every clip of a player keys the same channels, so switching state never strands a part in
    /// the pose of the clip it left.
    /// </summary>
    void FillRestChannels(Player p)
    {
        var channels = new List<(string Path, AnimProperty Prop, Sprite[]? Sprites)>();
        foreach (var c in p.Clips)
            foreach (var t in c.Tracks)
                if (!channels.Any(ch => ch.Path == t.Path && ch.Prop == t.Property)) channels.Add((t.Path, t.Property, t.Sprites));
        foreach (var c in p.Clips)
            foreach (var ch in channels)
            {
                if (c.Tracks.Any(t => t.Path == ch.Path && t.Property == ch.Prop)) continue;
                var part = Resolve(p.Part, ch.Path);
                float rest = ch.Prop switch
                {
                    AnimProperty.ScaleX or AnimProperty.ScaleY or AnimProperty.Alpha => 1,
                    AnimProperty.Active => part is { Active: false } ? 0 : 1,
                    _ => 0,
                };
                c.Add(new AnimationTrack(ch.Path, ch.Prop, new Keyframe(0, rest), new Keyframe(c.Length, rest))
                    { Sprites = ch.Sprites, Smooth = false });
            }
    }

    internal sealed class Player
    {
        public Player(string part) { Part = part; }
        public string Part { get; }
        public List<AnimationClip> Clips { get; } = new();
        public Dictionary<string, string> FollowUps { get; } = new(StringComparer.Ordinal);

        /// <summary>Adds a state; <paramref name="then"/> is the state it returns to when it ends.</summary>
        public Player Clip(AnimationClip clip, string? then = null)
        {
            if (Clips.Any(c => c.Name == clip.Name)) throw new InvalidOperationException($"state {clip.Name} twice");
            Clips.Add(clip);
            if (then != null)
            {
                if (clip.Loop) throw new InvalidOperationException($"looping state {clip.Name} never ends");
                FollowUps[clip.Name] = then;
            }
            return this;
        }
    }
}
