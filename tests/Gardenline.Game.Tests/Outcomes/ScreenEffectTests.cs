/*
 * Checks two effects frame by frame in a bare world: the after-images left by ShadowTrail and the
 * shaking picture of zhendong. Run turns seconds into fixed steps of 1/120 s and can call an
 * action before each step, which the tests use to move the shot or watch the picture. Removal is
 * accepted in either form, IsGone or IsRemoved.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art.Outcomes;
using Gardenline.Game.Combat;

namespace Gardenline.Game.Tests.Outcomes;

public sealed class ScreenEffectTests
{
    const float F = 1f / 120;

    static World NewWorld() => new(1, log: new DebugLog { ToStandardError = false });

    static void Run(World w, float seconds, Action? eachFrame = null)
    {
        // Rounding keeps a product just below a whole number from losing a frame; 0.11 s becomes
        // 13 frames.
        for (int i = 0, n = (int)MathF.Round(seconds / F); i < n; i++)
        {
            eachFrame?.Invoke();
            w.Step(F);
        }
    }

    /// <summary>A shot flying right at 6 units a second with a trail as its child, the way a template carries one.</summary>
    static (SceneObject shot, ShadowTrail trail) FlyingShot(World w)
    {
        var shot = w.CreateObject("Shot");
        shot.LocalScale = new Vector3(0.5f, 0.5f, 1);
        shot.AddComponent<SpriteRenderer>().Sprite = OutcomeArt.Veil();
        var trailObj = w.CreateObject("Trail", shot);
        var trail = trailObj.AddComponent<ShadowTrail>();
        trail.lifeTime = 1;
        trail.interval = 0.1f;
        trail.duration = 0.3f;
        return (shot, trail);
    }

    [Fact]
    public void A_trail_makes_an_after_image_a_tenth_of_a_second_each_left_where_it_was_made()
    {
        var w = NewWorld();
        var (shot, trail) = FlyingShot(w);
        var made = new Dictionary<SpriteRenderer, Vector3>();
        // Moves the shot 0.05 units a frame and notes where each after-image was when first seen,
        // for comparison later.
        void Fly()
        {
            shot.Position += new Vector3(6 * F, 0, 0);
            foreach (var s in trail.shadows)
                if (!made.ContainsKey(s)) made[s] = s.Object.Position;
        }

        Run(w, 0.5f, Fly);
        // The trail must leave its parent, since it has to outlast the shot.
        Assert.Null(trail.Object.Parent);
        // At 0.1 s apart, 0.5 s gives five images, or four if the fifth falls a frame later.
        Assert.InRange(trail.shadows.Count, 4, 5);
        // An image lasts 0.3 s, so the earliest are already removed and have no position worth
        // checking.
        foreach (var (s, at) in made.Where(m => !m.Key.Object.IsRemoved))
        {
            Assert.Equal(at, s.Object.Position);
            Assert.Equal(0.5f, s.Object.LossyScale.X, 4); // the master's size, not doubled by the trail
        }
        Assert.True(shot.Position.X - made.Values.Last().X > 0.05f);

        // This makes 1.25 s in all: past the lifeTime of 1, so no more images are made, but the
        // last ones are still fading.
        Run(w, 0.75f, Fly);
        Assert.InRange(trail.shadows.Count, 9, 11);
        Assert.False(trail.Object.IsRemoved);
        // lifeTime + duration = 1.3 s in all, then the trail goes with its last after-images.
        Run(w, 0.1f, Fly);
        Assert.True(trail.Object.IsGone || trail.Object.IsRemoved);
    }

    [Fact]
    public void An_after_image_fades_over_its_duration_and_goes()
    {
        var w = NewWorld();
        var (_, trail) = FlyingShot(w);
        trail.colorGradient = ColorGradient.Fade(Color.White, 0.8f);
        Run(w, 0.11f);
        var first = Assert.Single(trail.shadows);
        Assert.True(first.Color.A > 0.7f);
        Run(w, 0.15f);
        // The image is about 0.15 s old, half its duration, so an even fade from 0.8 stands near
        // 0.4.
        Assert.InRange(first.Color.A, 0.25f, 0.55f);
        Run(w, 0.2f);
        Assert.True(first.Object.IsGone || first.Object.IsRemoved);
        // About 0.46 s have passed, so images were made at 0.1, 0.2, 0.3 and 0.4 s, and the
        // removed first one still counts.
        Assert.Equal(4, trail.shadows.Count); // entries stay in the list
    }

    [Fact]
    public void A_trail_with_no_sprite_to_copy_removes_itself_at_once()
    {
        var w = NewWorld();
        var holder = w.CreateObject("NoPicture");
        var trail = w.CreateObject("Trail", holder).AddComponent<ShadowTrail>();
        w.Step(F);
        Assert.True(trail.Object.IsGone || trail.Object.IsRemoved);
        // The trail removes itself and not the object it hangs on.
        Assert.False(holder.IsRemoved);
    }

    [Fact]
    public void The_explosion_picture_shakes_back_to_rest_and_is_cleared_after_1_333_s()
    {
        var w = NewWorld();
        var effect = w.CreateObject("Pozi");
        var picture = w.CreateObject(zhendong.PictureName, effect);
        picture.LocalPosition = new Vector3(0.2f, 0.1f, 0);
        effect.AddComponent<zhendong>();
        bool moved = false;
        // The flag gathers over all frames, because at any single moment the shake may pass
        // through the rest position.
        Run(w, 1.3f, () => moved |= Vector3.Distance(picture.LocalPosition, new Vector3(0.2f, 0.1f, 0)) > 0.05f);
        Assert.True(moved);
        Assert.False(picture.IsRemoved);
        // 156 frames have run and 6 more make 1.35 s, just past the limit of 1.333 s.
        Run(w, 0.05f);
        Assert.True(picture.IsGone || picture.IsRemoved);
        Assert.False(effect.IsRemoved);
    }
}
