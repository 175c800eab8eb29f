using LaneDash.Engine.Platform;

// Saves the preference file over and over with values that belong together, and says after each save which
// round it finished. The crash test kills this process at random moments and checks the file it leaves.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: LaneDash.SaveLoop PREFS_PATH");
    return 2;
}
var store = new FilePreferenceStore(args[0]);
var start = store.GetInt("round");
for (var round = start + 1; ; round++)
{
    store.SetInt("round", round);
    store.SetInt("check", -round);
    store.SetFloat("half", round * 0.5f);
    for (var k = 0; k < 20; k++) store.SetInt($"filler{k}", round * 31 + k);
    store.Save();
    Console.Out.WriteLine(round);
    Console.Out.Flush();
}
