using System.Globalization;
using Snowfight.Engine.Storage;
using Snowfight.SaveStress;

// Writes ever-newer stores into a save folder with the game's own save code until it is killed,
// printing each generation number once its save has returned. Started again, it goes on from the
// generation it finds there.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Snowfight.SaveStress SAVE_DIR");
    return 2;
}
var file = new PrefsFile(args[0]);
var loaded = file.Load();
if (loaded.Problem != null)
{
    Console.Error.WriteLine(loaded.Problem);
    return 1;
}
var n = loaded.Store.GetInt("n");
Console.Out.Flush();
while (true)
{
    n++;
    file.Save(Generation.Make(n));
    Console.WriteLine(n.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
