using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;
using Gardenline.Game.Templates;
using Gardenline.Game.Tests.Battle;

namespace Gardenline.Game.Tests.Plants;

/// <summary>
/// A running battle for the plant tests: a night level (no sky sun) with an empty zombie pool,
/// so the only sun tokens are the plants' and nothing eats them. Plants go down through the
/// lawn's own <see cref="gezi.plantPlant"/>; held copies, previews and almanac plants are made
/// from the template and tagged the way the card and the cell do. Sun tokens are watched every
/// frame, since each one flies off and goes; times are counted from the bed's start.
/// </summary>
sealed class PlantBed : IDisposable
{
    /// <summary>A night level: its lawn drops no sky sun.</summary>
    public const int NightLevel = 10;
    public const float Frame = BattleFixture.Frame;

    public readonly BattleFixture Battle;
    public World World => Battle.World;
    readonly double _start;
    readonly HashSet<long> _seen = new();

    /// <summary>Every sun token made so far: when (seconds since the start), whether small, and where.</summary>
    public readonly List<(double Time, bool Small, Vector3 At)> Tokens = new();

    public PlantBed(int seed = 1)
    {
        Battle = BattleFixture.Start(NightLevel, pool: Array.Empty<int>(), seed: seed, sun: 0, expectWarnings: BattleFixture.QuietLawn);
        _start = World.Time.Now;
    }

    /// <summary>Seconds since the bed started.</summary>
    public double Now => World.Time.Now - _start;

    public gezi Cell(int col, int row) => Battle.Cell(col, row);

    /// <summary>Plants as the lawn does; <paramref name="onPot"/> stands it on the cell's pot.</summary>
    public Planting Plant(int id, int col, int row, bool onPot = false) =>
        gezi.plantPlant(World, col, row, id, onPot)!.GetComponent<Planting>()!;

    /// <summary>A copy of a kind's template over a cell in another role: held, preview or almanac.</summary>
    public Planting Copy(int id, int col, int row, string tag)
    {
        var at = Cell(col, row).Object.Position + new Vector3(gezi.PlantOffsetX, gezi.PlantOffsetY, 0);
        var o = World.Create(World.Templates.Load(PlantTemplates.Path(id))!, at);
        o.Tag = tag;
        return o.GetComponent<Planting>()!;
    }

    public void Step(float seconds) => StepFrames((int)MathF.Round(seconds / Frame));

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(Frame);
            WatchTokens();
        }
    }

    /// <summary>Steps until the condition holds (checked after every frame); false if it did not within the time.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        for (int i = 0; i < (int)MathF.Ceiling(maxSeconds / Frame); i++)
        {
            if (condition()) return true;
            StepFrames(1);
        }
        return condition();
    }

    void WatchTokens()
    {
        foreach (var o in World.Objects)
        {
            if (o.GetComponent<Sun>() is not { } sun || !_seen.Add(o.Serial)) continue;
            Tokens.Add((Now, sun.sunNumber == BattleTemplates.SmallSunValue, o.Position));
        }
    }

    public void Dispose() => Battle.Dispose();
}
