using Gardenline.Engine;
using Gardenline.Game.Save;

// A child process for the save tests, working through the game's store on a data folder.
//   save <folder>          saves step after step until killed. Save k holds wujinceng = k,
//                          Maoxian = k and a player name whose length changes with k, so a torn
//                          file cannot pass for a whole one. Prints "ready" once the first save is on disk.
//   repair <folder>        damages save.json and lets a fresh start repair it from the backup, over
//                          and over until killed. Prints "ready" after the first repair.
//   count <folder> <n>     adds 1 to wujinceng n times, each a read-modify-write of its own.
//                          Prints "done" when every update is on disk.
if (args.Length < 2) return Usage();
var folder = args[1];
var world = new World(seed: 1, log: new DebugLog { ToStandardError = true }) { DataFolder = folder };
switch (args[0])
{
    case "save":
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

    case "repair":
        var save = Path.Combine(folder, SaveRules.FileName);
        for (bool first = true; ; first = false)
        {
            File.WriteAllText(save, "{\"scores\":[0,1,5],\"Maoxian\":");
            SaveFile.Forget(folder);
            SaveFile.Read(world);
            foreach (var aside in Directory.GetFiles(folder, "save.corrupt-*.json")) File.Delete(aside);
            if (first) { Console.Out.WriteLine("ready"); Console.Out.Flush(); }
        }

    case "count" when args.Length == 3 && int.TryParse(args[2], out var n):
        for (int i = 0; i < n; i++)
            SaveFile.Update(world, d => d.wujinceng++);
        // An update that had to wait for the lock is written here at the latest.
        while (!SaveFile.FlushPending(world.Log, TimeSpan.FromSeconds(5))) { }
        Console.Out.WriteLine("done");
        return 0;

    default:
        return Usage();
}

static int Usage()
{
    Console.Error.WriteLine("usage: Gardenline.SaveCrashProbe save|repair <data folder> | count <data folder> <n>");
    return 2;
}

static string ProbeName(int k) => $"probe-{k}-" + new string('x', 100 + k * 37 % 400);
