using Gardenline.Engine;
using Gardenline.Game.Save;

// Usage: Gardenline.SaveCrashProbe <data folder>
// Saves step after step through the game's store until killed. Save k holds wujinceng = k,
// Maoxian = k and a player name whose length changes with k, so a torn file cannot pass for a
// whole one. Prints "ready" once the first save is on disk.
if (args.Length != 1) { Console.Error.WriteLine("usage: Gardenline.SaveCrashProbe <data folder>"); return 2; }

var world = new World(seed: 1, log: new DebugLog { ToStandardError = true }) { DataFolder = args[0] };
bool announced = false;
while (true)
{
    if (!SaveFile.Update(world, d =>
        {
            var k = d.wujinceng + 1;
            d.wujinceng = k;
            d.Maoxian = k;
            d.playerNames = [ProbeName(k)];
        }))
        return 1;
    if (!announced) { Console.Out.WriteLine("ready"); Console.Out.Flush(); announced = true; }
}

static string ProbeName(int k) => $"probe-{k}-" + new string('x', 100 + k * 37 % 400);
