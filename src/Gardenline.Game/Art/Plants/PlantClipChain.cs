using Gardenline.Engine;

namespace Gardenline.Game.Art.Plants;

/// <summary>
/// Returns a plant's one-shot states (a shot, a bite, a lash) to the state they lead to once they
/// have played to their end. The game switches into these states and leaves them there; without
/// this the plant would freeze in the last pose of its attack.
/// </summary>
public sealed class PlantClipChain : Component
{
    /// <summary>Fraction of the next state's length over which it is blended in.</summary>
    public const float Blend = 0.15f;

    readonly List<(AnimationPlayer Player, IReadOnlyDictionary<string, string> Next)> _links = new();

    /// <summary>Finds the players the animators name below <paramref name="root"/>.</summary>
    public void Bind(SceneObject root, IEnumerable<PlantAnimator> animators)
    {
        _links.Clear();
        foreach (var a in animators)
        {
            if (a.FollowUps.Count == 0) continue;
            var host = a.Path == "" ? root : root.Find(a.Path);
            var player = host?.GetComponent<AnimationPlayer>();
            if (player != null) _links.Add((player, a.FollowUps));
        }
    }

    protected override void Update()
    {
        foreach (var (player, next) in _links)
        {
            if (!player.IsLive || player.Speed <= 0) continue;
            var state = player.CurrentState;
            if (state == null || !next.TryGetValue(state, out var to)) continue;
            if (player.NormalizedTime >= 0.999f) player.CrossFade(to, Blend);
        }
    }
}
