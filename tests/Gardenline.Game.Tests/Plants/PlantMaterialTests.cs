/*
 * Checks how a plant unit flashes, tints and turns translucent. The flash tests start a flash,
 * step the bed and follow flashTween together with the intensity in sharedMT; the colour tests
 * look at the items the world would really draw, through Drawn. A flash has two parts, a rise and
 * then a recovery under a new tween, so flashTween has to be read again after stepping.
 */
using Gardenline.Engine;
using Gardenline.Game.Plants;

using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Plants;

[Collection(BattleStateCollection.Name)]
public sealed class PlantMaterialTests
{
    static readonly Color Blue = new(0.2f, 0.4f, 1f, 1f);

    static PlantMaterial Look(Planting p) => p.GetComponent<PlantMaterial>()!;

    /// <summary>What is drawn this frame for each sprite of the unit: (renderer, tint, intensity).</summary>
    static List<(SpriteRenderer Sprite, Color Tint, float Intensity)> Drawn(PlantBed bed, Planting p)
    {
        var items = new List<DrawItem>();
        bed.World.CollectDrawItems(items);
        var result = new List<(SpriteRenderer, Color, float)>();
        // Both picture and serial have to match: plants of one kind can show the same picture, and
        // the serial tells their renderers apart. A renderer that draws nothing adds no entry.
        foreach (var s in p.Object.GetComponentsInChildren<SpriteRenderer>())
            foreach (var d in items.Where(d => ReferenceEquals(d.Image, s.Sprite) && d.Serial == s.Serial))
                result.Add((s, d.Tint, d.Intensity));
        return result;
    }

    [Fact]
    public void A_second_hit_after_the_gap_cuts_the_first_flash_and_its_recovery_starts_from_the_second()
    {
        using var bed = new PlantBed();
        var look = Look(bed.Plant(0, 1, 1));
        // A rise of 0.1 s and a recovery of 0.5 s put the flash about halfway down at 0.35 s: 0.25
        // s into the recovery, near 0.5 if it falls evenly.
        look.intensityTS = new FloatTweenSettings(0, 1, 0.1f);
        look.intensityResumeTS = new FloatTweenSettings(1, 0, 0.5f);
        bed.StepFrames(1);

        look.StartFlash();
        bed.Step(0.35f); // past the 0.3 s gap, the first flash still fading
        var first = look.flashTween!.Value;
        float midway = look.sharedMT!.Intensity;
        Assert.InRange(midway, 0.3f, 0.7f);
        look.StartFlash();
        bed.StepFrames(1);

        Assert.False(first.IsActive);
        Assert.False(first.IsComplete); // killed: its recovery never runs
        // The second flash begins again from 0, so one frame later it is still darker than the
        // first one was.
        Assert.True(look.sharedMT.Intensity < midway);
        bed.Step(0.1f);
        Assert.NotEqual(first, look.flashTween!.Value);
        Assert.Equal(0.5f, look.flashTween!.Value.Duration, 4); // now recovering
        // Longer than the whole recovery of 0.5 s, so the intensity must be exactly 0 and no tween
        // may be left running.
        bed.Step(0.55f);
        Assert.Equal(0, look.sharedMT.Intensity);
        Assert.False(look.flashTween.Value.IsActive);
    }

    [Fact]
    public void The_bite_flash_is_over_at_its_first_update_and_recovers_in_0_3_s()
    {
        using var bed = new PlantBed();
        var look = Look(bed.Plant(5, 1, 1));
        bed.StepFrames(1);
        look.StartFlash2();
        var bite = look.flashTween!.Value;
        bed.StepFrames(1);

        Assert.True(bite.IsComplete);
        // One update both ends the bite and puts the recovery in its place, so flashTween already
        // holds another tween here.
        Assert.Equal(PlantMaterial.BiteRecovery, look.flashTween!.Value.Duration, 6);
        bed.StepFrames(1);
        Assert.True(look.sharedMT!.Intensity > 0);
        bed.Step(0.31f);
        Assert.Equal(0, look.sharedMT.Intensity);
    }

    [Fact]
    public void A_bite_flash_renewed_every_frame_stays_visible()
    {
        // The shovel hover renews the bite flash each frame; what is drawn must be bright.
        using var bed = new PlantBed();
        var look = Look(bed.Plant(5, 1, 1));
        bed.StepFrames(1);
        for (int i = 0; i < 5; i++)
        {
            look.StartFlash2();
            bed.StepFrames(1);
            // Checked after every frame, since each renewal starts the flash over: one that needed
            // a frame to light up would stay dark for as long as the hover lasts.
            Assert.True(look.sharedMT!.Intensity > 0.5f, $"frame {i}: intensity {look.sharedMT.Intensity}");
        }
    }

    [Fact]
    public void Translucency_keeps_the_tint_and_the_next_colour_brings_its_own_alpha()
    {
        using var bed = new PlantBed();
        var p = bed.Plant(0, 1, 1);
        var look = Look(p);
        look.SetColor(Blue);
        look.SetAlpha(0.55f);
        bed.StepFrames(1);

        var body = Drawn(bed, p).Where(d => d.Sprite.Object.Name != PlantMaterial.ShadowName).ToList();
        // Assert.All passes on an empty list, so the unit must first be shown to draw something.
        Assert.NotEmpty(body);
        Assert.All(body, d => Assert.Equal(d.Sprite.Color * Blue.WithAlpha(0.55f), d.Tint));
        // The translucency is not written into curColor, which keeps its alpha of 1; that is why
        // setting Blue again below brings back full opacity.
        Assert.Equal(Blue, look.curColor);
        look.SetColor(Blue);
        bed.StepFrames(1);
        Assert.All(Drawn(bed, p).Where(d => d.Sprite.Object.Name != PlantMaterial.ShadowName), d => Assert.Equal(d.Sprite.Color * Blue, d.Tint));
    }

    [Fact]
    public void The_shadow_and_other_units_of_the_same_kind_never_flash_or_tint()
    {
        using var bed = new PlantBed();
        var a = bed.Plant(0, 1, 1);
        var b = bed.Plant(0, 2, 1);
        bed.StepFrames(1);
        Look(a).SetColor(Blue);
        Look(a).StartFlash();
        // Short enough to fall within the flash, so the plant's own sprites must be bright while
        // the shadow stays at 0.
        bed.Step(0.03f);

        var drawnA = Drawn(bed, a);
        var shadow = Assert.Single(drawnA, d => d.Sprite.Object.Name == PlantMaterial.ShadowName);
        Assert.Equal(0, shadow.Intensity);
        Assert.Equal(shadow.Sprite.Color, shadow.Tint);
        Assert.All(drawnA.Where(d => d != shadow), d => Assert.True(d.Intensity > 0));
        Assert.All(Drawn(bed, b), d => { Assert.Equal(0, d.Intensity); Assert.Equal(d.Sprite.Color, d.Tint); });
        // A material of its own for each unit is what keeps one plant's flash and tint off its
        // neighbour of the same kind.
        Assert.NotSame(Look(a).sharedMT, Look(b).sharedMT);
    }
}
