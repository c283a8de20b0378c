/*
 * Checks particle emission by stepping a world in fixed 0.01 s frames and reading back the draw
 * items it collects. One test follows a single burst through sorting, expiry and removal of its
 * object, the other follows steady emission under gravity. Minimum and maximum settings are equal,
 * so counts and positions can be worked out by hand.
 */
using System.Numerics;

namespace Gardenline.Engine.Tests;

public class ParticleTests
{
    static readonly Sprite Speck = new("particle-speck", 4, 4, () => new SpritePixels(4, 4, new byte[64]));

    static List<DrawItem> Drawn(World w)
    {
        var items = new List<DrawItem>();
        w.CollectDrawItems(items);
        return items;
    }

    [Fact]
    public void Burst_IsDrawnInTheEmittersGroup_AndTheObjectGoesWhenDone()
    {
        var w = TestWorld.Make();
        var group = w.Make("unit");
        group.AddComponent<SortingGroup>().SortingOrder = 7;
        var fx = w.Make("puff", 1, 2, group);
        var e = fx.AddComponent<ParticleEmitter>();
        e.Sprite = Speck;
        e.Burst = 12;
        e.LifetimeMin = e.LifetimeMax = 0.3f;
        e.Duration = 0.2f;
        e.SortingOrder = 3;
        e.RemoveWhenDone = true;
        e.StartColor = new Color(1, 0, 0, 1);
        e.EndColor = new Color(1, 0, 0, 1);

        // Two frames make 0.02 s, inside both the 0.2 s duration and the 0.3 s lifetime, so the
        // whole burst is still alive.
        w.Run(2, 0.01f);
        var items = Drawn(w);
        Assert.Equal(12, items.Count);
        Assert.All(items, i => { Assert.Same(Speck, i.Image); Assert.Equal(7, i.Order); Assert.Equal(3, i.InnerOrder); });
        Assert.Equal(Enumerable.Range(0, 12), items.Select(i => i.Sub));
        Assert.True(e.IsPlaying);

        // At 0.42 s both duration and lifetime have passed, so the emitter's object goes while its
        // parent stays.
        w.Run(40, 0.01f);
        Assert.Empty(Drawn(w));
        Assert.True(fx.IsGone);
        Assert.False(group.IsGone);
    }

    [Fact]
    public void Rate_EmitsOverTheDuration_AndGravityPulls()
    {
        var w = TestWorld.Make();
        var e = w.Make("drip").AddComponent<ParticleEmitter>();
        e.Sprite = Speck;
        e.Burst = 0;
        e.Rate = 100;
        e.Duration = 0.5f;
        e.LifetimeMin = e.LifetimeMax = 10;
        e.SpeedMin = e.SpeedMax = 0;
        e.Gravity = new Vector2(0, -10);
        e.EndColor = Color.White;

        w.Run(100, 0.01f);

        // 100 a second for 0.5 s gives 50, and one fewer is accepted. The 10 s lifetime outlasts
        // the 1 s run, so none has expired.
        Assert.InRange(e.ParticleCount, 49, 50);
        Assert.False(e.IsEmitting);
        var items = Drawn(w);
        // The oldest has fallen for about a second: y ≈ −g t² / 2.
        Assert.InRange(Vector2.Transform(Vector2.Zero, items[0].Matrix).Y, -5.1f, -4.4f);
    }
}
