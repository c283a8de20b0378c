/*
 * Checks that trail and blast effects hang on the right templates and clear up after themselves on
 * a running lawn. Each test builds its own ProjectileLawn, creates or fires one object by template
 * path, and reads the effect component inside that object's tree. The timed tests hand StepUntil a
 * condition that also samples state while the lawn runs, because after-images and shake offsets
 * last only briefly, then step past the effect's lifetime and check that it has gone.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Combat;
using Gardenline.Game.Plants;
using Gardenline.Game.Save;
using Gardenline.Game.Templates;
using Gardenline.Game.Tests.Levels;
using Gardenline.Game.Tests.Shots;

namespace Gardenline.Game.Tests.Wiring;

[Collection(BattleStateCollection.Name)]
public sealed class EffectWiringTests
{
    /// <summary>
    /// An exact list: a catalogued shot outside it must have no trail, as the test compares
    /// presence both ways.
    /// </summary>
    static readonly string[] s_trailed = { ShotPaths.GhostPea, ShotPaths.Thorn, ShotPaths.BigPea, ShotPaths.Bamboo };

    public static TheoryData<string> ShotPathsAll => new(ProjectileTemplates.Shots.Select(s => s.Path));

    [Theory]
    [MemberData(nameof(ShotPathsAll))]
    public void The_fast_and_heavy_shots_carry_a_trail_of_their_picture(string path)
    {
        using var lawn = new ProjectileLawn();
        var shot = lawn.World.Create(lawn.World.Templates.Load(path)!, Vector3.Zero);
        var trail = shot.FindDeep("Trail")?.GetComponent<ShadowTrail>();
        Assert.Equal(s_trailed.Contains(path), trail != null);
        if (trail != null) Assert.Same(shot.Find("art")!.GetComponent<SpriteRenderer>(), trail.master);
    }

    [Fact]
    public void A_bamboo_shot_leaves_after_images_where_it_flew_and_they_go_soon_after_it_hits()
    {
        using var lawn = new ProjectileLawn();
        var z = lawn.Zombie(0, 2, 6, hp: 10_000);
        var shot = lawn.Fire(ShotPaths.Bamboo, 2, -3);
        var trail = shot.Object.FindDeep("Trail")!.GetComponent<ShadowTrail>()!;
        // By serial: after-images are pooled, and one that has gone may come back as a later one.
        var made = new Dictionary<long, (SpriteRenderer S, Vector3 At)>();
        bool Same(long serial, SpriteRenderer s) => s.Object.Serial == serial && !s.Object.IsRemoved;
        bool Hit()
        {
            // TryAdd keeps the position at which an image was first seen, so the later comparison
            // catches one that drifts along with the shot.
            foreach (var s in trail.shadows)
                if (!s.Object.IsRemoved) made.TryAdd(s.Object.Serial, (s, s.Object.Position));
            return shot.isPeng;
        }
        Assert.True(lawn.StepUntil(Hit, 3), "the shot never hit");
        Assert.True(made.Count >= 5, $"only {made.Count} after-images");
        foreach (var (serial, (s, at)) in made.Where(m => Same(m.Key, m.Value.S))) Assert.Equal(at, s.Object.Position);
        // Behind the shot, along its row, never out where the spent shot is parked.
        Assert.All(made.Values, m => Assert.InRange(m.At.X, -3, z.Object.Position.X + 0.5f));

        // Trail and images get twice the trail's duration and a little more to fade.
        lawn.Step(trail.duration * 2 + 0.1f);
        Assert.True(trail.Object.IsGone || trail.Object.IsRemoved, "the trail outlived its shot");
        Assert.All(made, m => Assert.False(Same(m.Key, m.Value.S)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_blast_picture_shakes_only_when_the_player_allows_it_and_is_cleared_after_its_shake(bool shake)
    {
        using var lawn = new ProjectileLawn();
        // Written before the blast is created, so the choice holds from its first frame.
        Assert.True(PreferencesFile.Update(lawn.World, p => p.ScreenShake = shake));
        var blast = lawn.World.Create(lawn.World.Templates.Load(EffectPaths.Blast)!, new Vector3(1, 1, 0));
        Assert.NotNull(blast.GetComponent<zhendong>());
        var picture = blast.Find(zhendong.PictureName)!;
        Assert.NotNull(picture.GetComponent<SpriteRenderer>()?.Sprite);
        var rest = picture.LocalPosition;
        float moved = 0;
        // The condition is false every time, so the lawn runs to 0.05 s before the shake ends. The
        // largest offset is kept because the picture may be back near its rest position at the
        // last frame.
        lawn.StepUntil(() => { moved = Math.Max(moved, Vector3.Distance(rest, picture.LocalPosition)); return false; }, zhendong.Duration - 0.05f);
        Assert.Equal(shake, moved > 0.02f);
        Assert.False(picture.IsRemoved);
        // Ends 0.05 s past the duration: 0.05 short, plus 0.1.
        lawn.Step(0.1f);
        Assert.True(picture.IsGone || picture.IsRemoved);
    }
}
